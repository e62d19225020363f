using System.Globalization;

namespace Runestroke.Platform.Analytics;

/// <summary>One parameter value of an analytics event: a 32-bit integer or a text.</summary>
public readonly struct EventValue : IEquatable<EventValue>
{
    private readonly string? _text;

    private EventValue(int number, string? text)
    {
        Number = number;
        _text = text;
    }

    /// <summary>True for a text value, false for an integer.</summary>
    public bool IsText => _text != null;

    /// <summary>The integer; 0 for a text value.</summary>
    public int Number { get; }

    /// <summary>The text; null for an integer value.</summary>
    public string? Text => _text;

    public static EventValue Of(int number) => new(number, null);

    public static EventValue Of(string text) => new(0, text ?? "");

    public static implicit operator EventValue(int number) => Of(number);

    public static implicit operator EventValue(string text) => Of(text);

    public bool Equals(EventValue other) => Number == other.Number && _text == other._text;

    public override bool Equals(object? obj) => obj is EventValue v && Equals(v);

    public override int GetHashCode() => HashCode.Combine(Number, _text);

    public static bool operator ==(EventValue a, EventValue b) => a.Equals(b);

    public static bool operator !=(EventValue a, EventValue b) => !a.Equals(b);

    public override string ToString() => _text ?? Number.ToString(CultureInfo.InvariantCulture);
}
