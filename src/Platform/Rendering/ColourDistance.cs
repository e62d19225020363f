/*
 * Converts both colours to CIE Lab, then combines their differences in lightness, chroma and hue,
 * each divided by a weight that depends on the pair's mean values. Lab undoes the sRGB curve
 * first, without clamping channels. Hues are in degrees from 0 up to 360, so differences and means
 * must allow for the wrap.
 */
namespace Runestroke.Platform.Rendering;

/// <summary>
/// CIEDE2000 colour difference of two sRGB colours (alpha ignored): about 1 is a just-seen difference, 25 and more
/// reads as plainly other colours.
/// </summary>
public static class ColourDistance
{
    public static double Ciede2000(Colour a, Colour b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        double c1 = Math.Sqrt(a1 * a1 + b1 * b1), c2 = Math.Sqrt(a2 * a2 + b2 * b2);
        double cm = (c1 + c2) / 2, cm7 = Math.Pow(cm, 7);
        // Near-greys get their a axis stretched by up to 1.5 times; g falls towards 0 as mean
        // chroma grows (about 0.146 at 25).
        double g = 0.5 * (1 - Math.Sqrt(cm7 / (cm7 + Math.Pow(25, 7))));
        double ap1 = a1 * (1 + g), ap2 = a2 * (1 + g);
        double cp1 = Math.Sqrt(ap1 * ap1 + b1 * b1), cp2 = Math.Sqrt(ap2 * ap2 + b2 * b2);
        double hp1 = Hue(b1, ap1), hp2 = Hue(b2, ap2);
        double dl = l2 - l1, dc = cp2 - cp1;
        // Takes the short way round the circle: hues 350 and 10 give -340, then +20. A colour with
        // zero chroma has no hue, so the difference is 0.
        double dh = cp1 * cp2 == 0 ? 0 : Math.Abs(hp2 - hp1) <= 180 ? hp2 - hp1 : hp2 - hp1 > 180 ? hp2 - hp1 - 360 : hp2 - hp1 + 360;
        double dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Rad(dh / 2));
        double lm = (l1 + l2) / 2, cpm = (cp1 + cp2) / 2;
        // With zero chroma on one side its hue is 0, so the sum is the other colour's hue.
        // Otherwise the mean lies on the shorter arc: 350 and 10 give 0, not 180.
        double hm = cp1 * cp2 == 0 ? hp1 + hp2
            : Math.Abs(hp1 - hp2) <= 180 ? (hp1 + hp2) / 2
            : hp1 + hp2 < 360 ? (hp1 + hp2 + 360) / 2 : (hp1 + hp2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hm - 30)) + 0.24 * Math.Cos(Rad(2 * hm)) + 0.32 * Math.Cos(Rad(3 * hm + 6))
            - 0.20 * Math.Cos(Rad(4 * hm - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hm - 275) / 25, 2));
        double cpm7 = Math.Pow(cpm, 7);
        double rc = 2 * Math.Sqrt(cpm7 / (cpm7 + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * Math.Pow(lm - 50, 2) / Math.Sqrt(20 + Math.Pow(lm - 50, 2));
        double sc = 1 + 0.045 * cpm, sh = 1 + 0.015 * cpm * t;
        // Couples chroma and hue differences, mainly for saturated colours with a mean hue near
        // 275.
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dl / sl, 2) + Math.Pow(dc / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dc / sc) * (dH / sh));
    }

    private static double Rad(double deg) => deg * Math.PI / 180;

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0) return 0;
        double h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    private static (double L, double A, double B) Lab(Colour c)
    {
        static double Lin(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double r = Lin(c.R), g = Lin(c.G), b = Lin(c.B);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        double y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        double z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        // Both branches meet at 6/29, so the curve has no jump.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }
}
