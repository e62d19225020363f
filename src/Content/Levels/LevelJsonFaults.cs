/*
 * Words JSON faults in two steps that share the quoting and length limits. CheckForm walks the raw
 * bytes with a Utf8JsonReader and keeps a stack of Frame objects, one per open bracket, from which
 * Entry spells the place of a fault. FromDeserializer handles the exception of a later
 * deserializing step and takes the place from the exception's own path. Both translate by matching
 * phrases in the framework's English messages, so the order of those tests matters, and an
 * unmatched wording falls through to a general sentence.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Runestroke.Platform.Files;

namespace Runestroke.Content.Levels;

/// <summary>
/// What is wrong with a level file's JSON, in a level author's words: a pass of its own over the text
/// finds broken UTF-8, broken JSON and repeated fields and names the entry and line; what the
/// deserializer refuses after that (wrong types, unknown or missing fields) is worded here too. No
/// message names a type of the program, and a quote of the file is at most <see cref="MaxQuote"/> characters.
/// </summary>
internal static partial class LevelJsonFaults
{
    public const int MaxQuote = 60;

    /// <summary>The first fault of the text's form, or null when it is well-formed JSON without repeated fields.</summary>
    public static LevelFault? CheckForm(string file, ReadOnlySpan<byte> utf8, int maxDepth)
    {
        // The byte number in the message counts from one, so one is taken off to get the offset
        // that Line expects.
        if (Utf8Text.FirstBadByte(utf8) is { } bad)
            return new LevelFault(
                file,
                "(file)",
                Invariant($"not valid UTF-8 at byte {bad:N0}: the file must be saved as UTF-8 text (line {Line(utf8, bad - 1)})"));
        // Offsets from here on count from after the byte order mark; it holds no line break, so
        // line numbers stay right.
        var text = Utf8Text.WithoutBom(utf8);
        if (text.IsEmpty || text.Trim(" \t\r\n"u8).IsEmpty) return new LevelFault(file, "(file)", "the file is empty (line 1)");

        // The reader allows one level more than maxDepth so that the check on path.Count answers
        // first, with an entry and a line. With maxDepth 3 the fourth opening bracket is still
        // read, finds three frames and is refused below.
        var reader = new Utf8JsonReader(
            text,
            new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false, MaxDepth = maxDepth + 1 });
        var path = new List<Frame>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        if (path.Count >= maxDepth)
                            return new LevelFault(
                                file,
                                Entry(path),
                                $"nested deeper than {maxDepth} levels of {{ }} and [ ] (line {Line(text, reader.TokenStartIndex)})");
                        // Counts the new object or array in its parent before its own frame goes
                        // on the stack; the other way round, it would advance itself.
                        Advance(path);
                        path.Add(new Frame(reader.TokenType == JsonTokenType.StartObject));
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        // The reader throws on a bracket that does not match, so a frame is there
                        // to remove at each end token.
                        path.RemoveAt(path.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        string name = reader.GetString()!;
                        var frame = path[^1];
                        // Set before the test for repeats, so that Entry names the repeated field
                        // itself.
                        frame.Name = name;
                        if (!(frame.Seen ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
                            return new LevelFault(
                                file,
                                Entry(path),
                                $"repeated field '{Quote(name)}' (line {Line(text, reader.TokenStartIndex)})");
                        frame.Pending = true;
                        break;
                    default:
                        Advance(path);
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            long at = reader.BytesConsumed;
            return new LevelFault(file, Entry(path), Syntax(text, at, e) + $" (line {Line(text, at)})");
        }
        return null;
    }

    /// <summary>A deserializer's refusal in plain words, with the entry it names.</summary>
    public static LevelFault FromDeserializer(string file, JsonException e)
    {
        string entry = Quote(LevelLoader.EntryOf(e.Path));
        string message = e.Message;
        // The framework appends path, line and byte position to its message; they are cut off
        // because the entry and line are reported separately.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        // JsonException counts lines from zero, the message from one.
        string where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
        return new LevelFault(file, entry, Plain(message.TrimEnd('.')) + where);
    }

    // The parser's words in a level author's words.
    private static string Plain(string message)
    {
        const string converted = "The JSON value could not be converted to ";
        if (message.StartsWith(converted, StringComparison.Ordinal))
        {
            // Only the bare type name is left, since the caller removed the path and the final
            // full stop: "System.Single" becomes "expects a number here". A type not listed is
            // taken for an object, so a new kind of simple field needs its own case.
            string type = message[converted.Length..];
            return "expects " + (type switch
            {
                "System.Single" or "System.Nullable`1[System.Single]" => "a number",
                "System.Int32" or "System.Nullable`1[System.Int32]" => "a whole number",
                "System.Boolean" or "System.Nullable`1[System.Boolean]" => "true or false",
                "System.String" => "a text in quotes",
                "System.Single[]" => "a list of numbers [x, y, z]",
                _ when type.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "a list [ … ]",
                _ => "an object { … }",
            }) + " here";
        }
        const string missing = "was missing required properties including: ";
        int m = message.IndexOf(missing, StringComparison.Ordinal);
        if (m >= 0) return "misses the required field " + Quote(message[(m + missing.Length)..]);
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return "is not a field this entry has";
        if (message.Contains("nullability annotation", StringComparison.Ordinal)
            || message.Contains("null values", StringComparison.Ordinal))
            return "may not be null";
        if (message.Contains("Duplicate", StringComparison.OrdinalIgnoreCase))
            return "a field is given twice";
        if (message.Contains("depth", StringComparison.OrdinalIgnoreCase))
            return "nested too deep";
        // Anything else: the words without the program's own names, and no long quotes.
        string plain = TypeName().Replace(message, "this entry");
        return Quote(plain.Replace("System.", "", StringComparison.Ordinal));
    }

    // What broke the JSON at byte offset <paramref name="at"/>, with a short quote of the text there.
    private static string Syntax(ReadOnlySpan<byte> text, long at, JsonException e)
    {
        string m = e.Message;
        // Skips blanks first, as the offset may lie before the offending token. Comments are
        // recognised from the text itself, ahead of all tests on the parser's wording.
        var rest = text[(int)Math.Clamp(at, 0, text.Length)..].TrimStart(" \t\r\n"u8);
        if (rest.StartsWith("//"u8) || rest.StartsWith("/*"u8)) return $"comments are not allowed in a level file, at '{Near(text, at)}'";
        // Must precede the test for an early end: the parser's message for extra text also says
        // "end of data".
        if (m.Contains("after a single JSON value", StringComparison.OrdinalIgnoreCase))
            return $"more text after the level's closing '}}', at '{Near(text, at)}'";
        // The length test comes first so that the slice after it stays in range. "depth to be
        // zero" means an unclosed bracket and must be caught before the plain "depth" test below.
        if (at >= text.Length || text[(int)at..].Trim(" \t\r\n"u8).IsEmpty || m.Contains("end of data", StringComparison.OrdinalIgnoreCase)
            || m.Contains("depth to be zero", StringComparison.Ordinal))
            return "the file ends early: a { } or [ ] or a text in quotes is not closed";
        string near = Near(text, at);
        if (m.Contains("comment", StringComparison.OrdinalIgnoreCase)) return $"comments are not allowed in a level file, at '{near}'";
        if (m.Contains("trailing comma", StringComparison.OrdinalIgnoreCase)) return $"a comma before a closing bracket, at '{near}'";
        if (m.Contains("depth", StringComparison.OrdinalIgnoreCase)) return "nested too deep";
        // Stands before the general "property name" test, which would also match "after a property
        // name" and ask for a field name instead of a colon.
        if (m.Contains("Expected a ':'", StringComparison.Ordinal) || m.Contains("after a property name", StringComparison.Ordinal))
            return $"a ':' is missing after a field's name, at '{near}'";
        if (m.Contains("Expected either ','", StringComparison.Ordinal) || m.Contains("after a value", StringComparison.Ordinal))
            return $"a ',' or a closing bracket is missing, at '{near}'";
        if (m.Contains("property name", StringComparison.OrdinalIgnoreCase))
            return $"a field's name in double quotes is expected, at '{near}'";
        if (m.Contains("control character", StringComparison.OrdinalIgnoreCase) || m.Contains(
            "end of line",
            StringComparison.OrdinalIgnoreCase)) return $"a text in quotes runs over the end of its line, at '{near}'";
        if (m.Contains("escap", StringComparison.OrdinalIgnoreCase))
            return $"a '\\' in a text in quotes is not a known escape, at '{near}'";
        return $"this is not JSON, at '{near}'";
    }

    // Up to MaxQuote characters of the text from the offending byte on, on one line.
    private static string Near(ReadOnlySpan<byte> text, long at)
    {
        int start = (int)Math.Clamp(at, 0, text.Length);
        // Step back to the start of a UTF-8 character.
        while (start > 0 && start < text.Length && (text[start] & 0xC0) == 0x80) start--;
        // A UTF-8 character takes at most four bytes, so 240 bytes are enough for 60 characters
        // without decoding the rest of the file.
        int end = Math.Min(text.Length, start + MaxQuote * 4);
        string s = Encoding.UTF8.GetString(text[start..end]);
        int eol = s.IndexOfAny(['\r', '\n']);
        if (eol >= 0) s = s[..eol];
        return Quote(s.Trim());
    }

    /// <summary>
    /// A text of 60 characters passes unchanged; one of 61 becomes its first 59 and the ellipsis,
    /// 60 again.
    /// </summary>
    private static string Quote(string s) => s.Length <= MaxQuote ? s : s[..(MaxQuote - 1)] + "…";

    private static int Line(ReadOnlySpan<byte> text, long at) => text[..(int)Math.Clamp(at, 0, text.Length)].Count((byte)'\n') + 1;

    // The value being read counts as one more entry of the array or as the pending field of the object.
    private static void Advance(List<Frame> path)
    {
        // The outermost value has no parent to count it.
        if (path.Count == 0) return;
        var frame = path[^1];
        if (frame.IsObject) frame.Pending = false;
        else frame.Index++;
    }

    /// <summary>
    /// Joins the frames from the outside in: a field "enemies", index 3 and a field "armorType"
    /// give "enemies[3].armorType". It stops at the first frame that has no name or element yet,
    /// and gives "(file)" when nothing was named.
    /// </summary>
    private static string Entry(List<Frame> path)
    {
        var sb = new StringBuilder();
        foreach (var f in path)
        {
            if (f.IsObject)
            {
                if (f.Name == null) break;
                if (sb.Length > 0) sb.Append('.');
                sb.Append(Quote(f.Name));
            }
            else if (f.Index >= 0) sb.Append('[').Append(f.Index.ToString(CultureInfo.InvariantCulture)).Append(']');
            else break;
        }
        return sb.Length == 0 ? "(file)" : Quote(sb.ToString());
    }

    /// <summary>
    /// Keeps number grouping the same on every machine: N0 writes 12345 as "12,345" whatever the
    /// system's language.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"(type\s+)?'?(Runestroke|System)\.[\w.`\[\],+]+'?")]
    private static partial Regex TypeName();

    /// <summary>
    /// One open object or array. It has to be a reference type, because the code changes path[^1]
    /// in place through a local variable.
    /// </summary>
    private sealed class Frame(bool isObject)
    {
        public bool IsObject { get; } = isObject;
        public string? Name { get; set; }
        public bool Pending { get; set; }
        /// <summary>
        /// Starts at -1 so that the first element's Advance makes it 0; -1 means that no element
        /// has been read.
        /// </summary>
        public int Index { get; set; } = -1;
        /// <summary>
        /// Belongs to one object, so two enemies may both have a "kind"; it stays null until the
        /// first field, and for arrays.
        /// </summary>
        public HashSet<string>? Seen { get; set; }
    }
}
