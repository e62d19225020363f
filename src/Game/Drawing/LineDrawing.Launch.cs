using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Drawing;

public sealed partial class LineDrawing
{
    /// <summary>Invisible copies set behind a launched line to give it depth.</summary>
    public const int LineCopies = 10;

    /// <summary>Distance between a launched line and each of its copies along the view.</summary>
    public const float CopySpacing = 0.25f;

    /// <summary>Segments longer than this get trail dots along them.</summary>
    public const float DottedSegment = 0.3f;

    /// <summary>Distance between trail dots along a long segment.</summary>
    public const float DotSpacing = 0.1f;

    /// <summary>
    /// The launch: a stroke of length 1 or more becomes a solid line that flies off with its copies and
    /// trail dots; a shorter one is discarded. With no line being drawn only the hand stops drawing.
    /// </summary>
    public void Create3D()
    {
        handsController?.StopDrawingR();
        if (currentLine is not { Alive: true } line)
        {
            currentLine = null;
            return;
        }
        drawn = true;
        var cam = camera?.Object;
        if (cam != null) line.Rotation = cam.Rotation;

        var lr = lineRenderer;
        if (length < 1f || lr == null || cam == null)
        {
            Engine.Destroy(line);
            currentLine = null;
            ClearAll();
            return;
        }
        var container = NewContainer(_linePress);
        line.SetParent(container, keepWorld: true);

        if (!levelStarted) StartLevel();
        handsController?.Push();

        PlaceTrailDots(line, lr, container);
        var collider = Solidify(line, lr, camera!);
        var dir = camera!.Forward;
        var template = lineCopyPrefab;
        // Without a copy template the copies are the line's own clones, their mesh renderers off.
        var shown = template == null ? line.GetComponent<MeshRenderer>() : null;
        var glow = GlowOf(line);
        if (shown != null) shown.Enabled = false;
        if (shown != null && glow != null) glow.Object.SetActive(false);
        for (int i = 1; i <= LineCopies; i++)
        {
            var copy = template != null ? CopyOf(line, collider, template, container) : Engine.Clone(line, container, keepWorld: true);
            copy.Translate(dir * (i * CopySpacing), Space.World);
        }
        if (shown != null) shown.Enabled = true;
        if (glow != null)
        {
            glow.Object.SetActive(true);
            // In flight the line is a thing in the world: what stands in front of it hides its glow too.
            glow.DrawnOnTop = false;
        }

        currentLine = null;
        previousLine = container;
        _launched[_launchedNext] = container;
        _launchedNext = (_launchedNext + 1) % _launched.Length;
        SoundManager.Instance?.PlayWhoosh();
        Fly(line, container, dir);
    }

    /// <summary>
    /// One of the copies behind the line: a clone of the copy template (whose storage a destroyed copy
    /// lends, so launching allocates nothing) standing where the line stands, with the line's shape.
    /// </summary>
    private SceneObject CopyOf(SceneObject line, MeshCollider shape, SceneObject template, SceneObject container)
    {
        var copy = Engine.Clone(template, line.Position, line.Rotation, container);
        copy.LocalScale = line.LocalScale;
        copy.Name = line.Name;
        var collider = copy.GetComponent<MeshCollider>();
        if (collider != null)
        {
            collider.Mesh = shape.Mesh;
            collider.Enabled = true;
        }
        return copy;
    }

    /// <summary>
    /// The launched group's container, numbered with its launch (see <see cref="LineGroup"/>), standing at the origin unturned.
    /// </summary>
    private SceneObject NewContainer(int press)
    {
        var container = Engine.Clone(ContainerTemplate);
        container.GetComponent<LineGroup>()!.StartLaunch(press);
        return container;
    }

    // The last eight launches, in a ring: a rune's result, which comes frames after its stroke, finds its own line here.
    private readonly SceneObject?[] _launched = new SceneObject?[8];
    private int _launchedNext;

    /// <summary>
    /// The launched line still flying that pointer press <paramref name="press"/> drew, or null (gone, or never launched:
    /// a stroke too short to fly, or one drawn while lines are not).
    /// </summary>
    public SceneObject? LaunchedLineOf(int press)
    {
        if (press <= 0) return null;
        // A container is reused once gone, so its group's press, not the object, tells whose line it is now.
        foreach (var line in _launched)
            if (line is { Alive: true } && line.GetComponent<LineGroup>() is { } group && group.Press == press) return line;
        return null;
    }

    /// <summary>The container of a launched group: a reused clone, as nobody acts on a gone group by the object alone.</summary>
    private static readonly SceneObject ContainerTemplate = NewContainerTemplate();

    private static SceneObject NewContainerTemplate()
    {
        var template = SceneObject.CreateTemplate("Line container");
        template.AddComponent(new LineGroup());
        template.ReusesClones = true;
        template.ReuseLimit = 16;
        return template;
    }

    /// <summary>
    /// The empty object that holds a launched group's trail dots and effects (never changed, so one serves every engine).
    /// </summary>
    private static readonly SceneObject DotsTemplate = NewDotsTemplate();

    private static SceneObject NewDotsTemplate()
    {
        var template = SceneObject.CreateTemplate("Trail dots");
        template.ReusesClones = true;
        template.ReuseLimit = 16;
        return template;
    }

    private void StartLevel()
    {
        UIManager.Instance?.ShowWindow(EUIType.InGameScreen);
        GameManager.levelCount += 1;
        GameManager.Save();
        Analytics.LevelStart();
        levelStarted = true;
    }

    /// <summary>
    /// Dots every 0.1 along segments longer than 0.3, the skin's effect at the last of them, and a dot at each segment's start.
    /// </summary>
    /// <remarks>
    /// The dots are cloned into one holder under the container, both still standing at the origin
    /// unturned, so each lies where it would at the scene root; the flight's own parenting then has
    /// nothing to move. The holder is a reused clone too, so its room for hundreds of children stays.
    /// </remarks>
    private void PlaceTrailDots(SceneObject line, LineRenderer lr, SceneObject container)
    {
        var dot = trail?.Object;
        var skin = SkinController.Instance?.handsSettings?.skinPrefab;
        var effect = skin is { VFXForLeft: false } ? skin.VFX : null;
        if (dot == null && effect == null) return;
        var holder = Engine.Clone(DotsTemplate, container);
        var toWorld = line.WorldMatrix;
        int n = lr.PositionCount;
        for (int i = 0; i + 1 < n; i++)
        {
            var a = Vector3.Transform(lr.GetPosition(i), toWorld);
            var b = Vector3.Transform(lr.GetPosition(i + 1), toWorld);
            if (Vector3.Distance(a, b) > DottedSegment)
            {
                var c = a;
                while (Vector3.Distance(c, b) > DotSpacing)
                {
                    c = VectorMath.MoveTowards(c, b, DotSpacing);
                    if (dot != null) Engine.Clone(dot, c, Quaternion.Identity, holder);
                }
                if (effect != null) Engine.Clone(effect, c, Quaternion.Identity, holder);
            }
            if (dot != null) Engine.Clone(dot, a, Quaternion.Identity, holder);
        }
    }

    /// <summary>
    /// The line's shape baked into its own mesh in its own local space: shown by its mesh renderer and its
    /// collider's shape (the template's switched-off collider, or one added for a template without).
    /// </summary>
    private static MeshCollider Solidify(SceneObject line, LineRenderer lr, Camera camera)
    {
        var mesh = lr.BakeOwnMesh(camera, out int outline);
        // The collider takes the strip without its lighter core: the same shape at half the triangles
        // that every cube the line's bounds reach is tested against. A trigger: everything a line touches
        // answers as a trigger does, and a solid line would shove the bodies it flies through.
        var collider = line.GetComponent<MeshCollider>();
        if (collider != null)
        {
            collider.SetOwnMesh(mesh.Positions, mesh.Indices[..outline]);
            collider.Enabled = true;
        }
        else
        {
            collider = new MeshCollider { Layer = GameLayers.Line, IsTrigger = true };
            collider.SetMesh(mesh.Positions, mesh.Indices[..outline]);
            line.AddComponent(collider);
        }
        var shown = line.GetComponent<MeshRenderer>();
        if (shown != null) shown.Mesh = mesh;
        lr.Enabled = false;
        return collider;
    }
}
