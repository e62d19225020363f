using System.Numerics;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// A shape the recognizer can report: an asset with a name and a few templates, each also taken
/// mirrored (a spiral or a bolt drawn turning the other way is the same rune). Immutable once made,
/// so one pattern object can be shared by hints, recognizers and worker threads; results name the very
/// pattern object, so patterns are compared by identity.
/// </summary>
public sealed class StrokePattern
{
    private readonly PreparedShape[][] _variants;

    public StrokePattern(string name, IReadOnlyList<StrokeTemplate> templates)
    {
        if (templates.Count == 0) throw new ArgumentException("A pattern needs at least one template.", nameof(templates));
        Name = name;
        Templates = templates.ToArray();
        _variants = new PreparedShape[Templates.Count][];
        for (int i = 0; i < _variants.Length; i++)
        {
            var forms = StrokeMatcher.PrepareTemplate(Templates[i])
                ?? throw new ArgumentException($"Template {i} of pattern '{name}' has no length.", nameof(templates));
            _variants[i] = StrokeMatcher.WithMirrorImage(forms, Templates[i]);
        }
        Variants = _variants.SelectMany(v => v).ToArray();
        Groups = _variants.Select(v => new TemplateForms(v)).ToArray();
        HasLoop = Groups.Any(g => g.Loop);
    }

    /// <summary>A pattern of single-stroke templates.</summary>
    public StrokePattern(string name, bool closed, params Vector2[][] strokes)
        : this(name, strokes.Select(s => new StrokeTemplate(s, closed)).ToArray()) { }

    public string Name { get; }

    public IReadOnlyList<StrokeTemplate> Templates { get; }

    /// <summary>Every normalised form of every template (starting points, directions), ready to compare.</summary>
    internal PreparedShape[] Variants { get; }

    /// <summary>The same forms, template by template.</summary>
    internal TemplateForms[] Groups { get; }

    /// <summary>True when some template is a closed loop.</summary>
    internal bool HasLoop { get; }

    public override string ToString() => Name;
}
