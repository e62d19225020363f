/*
 * Turns an event into JSON text in memory; control characters are escaped, so FileAnalytics can
 * end each record with a newline.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Runestroke.Platform.Analytics;

/// <summary>The one-line JSON form of an event: time, event name, then the parameters in their order.</summary>
public static class AnalyticsJson
{
    public static string ToLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream(128);
        // Disposing the writer flushes it, so this block must end before the buffer is read.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // Z is copied literally and converts nothing: the time must already be UTC.
            w.WriteString("time", e.ReportedAtUtc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("event", e.Name);
            w.WriteStartObject("params");
            foreach (var (key, value) in e.Parameters)
            {
                if (value.IsText) w.WriteString(key, value.Text);
                else w.WriteNumber(key, value.Number);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // GetBuffer returns the whole backing array; Length cuts off its unused tail.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
