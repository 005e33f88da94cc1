/*
 * Collects the strings of the game's C# sources and JSON data and fails if one holds a character
 * that BitmapFont.Covers rejects. Literals is a small scanner for C# source, JsonStrings walks a
 * parsed document, and both feed Missing, which describes each uncovered character with its file
 * name and text. The scanner has a test of its own, since a literal it overlooked would go
 * unchecked.
 */
using System.Text;
using System.Text.Json;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Tests.ContentTests;

/// <summary>Every text the game can show is drawn by the pixel font: no string in the game's code or data holds a character the font lacks.</summary>
public sealed class ShownTextTests
{
    /// <summary>
    /// The content folder lies directly under the repository root, so its parent is the root.
    /// </summary>
    static string RepoRoot => Path.GetDirectoryName(RepoContent.Root)!;

    /// <summary>The string and character literals of a C# source, comments left out, escapes decoded.</summary>
    internal static IEnumerable<string> Literals(string source)
    {
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            // Comments are looked for only between literals, as the branch below consumes a
            // literal whole; a "//" inside a string therefore stays text.
            if (c == '/' && i + 1 < source.Length && source[i + 1] == '/') { while (i < source.Length && source[i] != '\n') i++; continue; }
            // A block comment that is never closed swallows the rest of the source.
            if (c == '/' && i + 1 < source.Length && source[i + 1] == '*') { int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal); i = end < 0 ? source.Length : end + 2; continue; }
            if (c is '"' or '\'')
            {
                // An @ may stand directly before the quote, as in @" and $@", or before a $, as in
                // @$". Verbatim text keeps its backslashes and may span lines.
                bool verbatim = i > 0 && source[i - 1] == '@' || i > 1 && source[i - 1] == '$' && source[i - 2] == '@';
                var text = new StringBuilder();
                i++;
                while (i < source.Length)
                {
                    char d = source[i];
                    // A doubled quote in verbatim text is one quote character, so this must be
                    // tested before the closing quote.
                    if (verbatim && d == '"' && i + 1 < source.Length && source[i + 1] == '"') { text.Append('"'); i += 2; continue; }
                    if (d == c) { i++; break; }
                    if (!verbatim && d == '\\' && i + 1 < source.Length)
                    {
                        char e = source[i + 1];
                        if (e == 'u' && i + 5 < source.Length) { text.Append((char)Convert.ToInt32(source.Substring(i + 2, 4), 16)); i += 6; }
                        else { text.Append(e switch { 'n' => '\n', 't' => '\t', 'r' => '\r', '0' => '\0', _ => e }); i += 2; }
                        continue;
                    }
                    // An ordinary literal cannot cross a line, so an unclosed one ends here and
                    // the text gathered so far is still returned.
                    if (d == '\n' && !verbatim) break;
                    text.Append(d);
                    i++;
                }
                yield return text.ToString();
                continue;
            }
            i++;
        }
    }

    static IEnumerable<string> JsonStrings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: yield return e.GetString()!; break;
            // Only values are followed; property names are not returned.
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) foreach (var s in JsonStrings(p.Value)) yield return s; break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) foreach (var s in JsonStrings(x)) yield return s; break;
        }
    }

    static IEnumerable<string> Missing(string where, IEnumerable<string> texts) =>
        texts.SelectMany(t => t.Where(ch => !char.IsControl(ch) && !BitmapFont.Covers(ch)).Select(ch => $"{where}: '{ch}' (U+{(int)ch:X4}) in \"{t}\""));

    [Fact]
    public void NoStringInTheGamesCodeOrDataHoldsACharacterTheFontLacks()
    {
        var missing = new List<string>();
        var sources = Directory.EnumerateFiles(Path.Combine(RepoRoot, "src", "Game"), "*.cs", SearchOption.AllDirectories).ToList();
        // Guards against a wrong folder, where an empty search would let the test pass.
        Assert.True(sources.Count > 100);
        foreach (var file in sources)
            missing.AddRange(Missing(Path.GetFileName(file), Literals(File.ReadAllText(file))));
        var data = Directory.EnumerateFiles(Path.Combine(RepoContent.Root, "data"), "*.json", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(data);
        foreach (var file in data)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            missing.AddRange(Missing(Path.GetFileName(file), JsonStrings(doc.RootElement)));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void TheLiteralReaderFindsStringsAndSkipsComments()
    {
        const string source = "// \"Ж\" in a comment\nvar a = \"Español\"; /* \"Ж\" */ var b = @\"say \"\"hi\"\"\"; var c = '\\u00e7'; var d = $\"{n} Ж\";";
        Assert.Equal(new[] { "Español", "say \"hi\"", "ç", "{n} Ж" }, Literals(source));
        // Exactly one hit proves two things: the Ж in the last string is reported, and ñ and ç are
        // covered by the font.
        Assert.Single(Missing("x", Literals(source)));
    }
}
