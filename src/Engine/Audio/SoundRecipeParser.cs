namespace Whiskerfall.Engine;

/// <summary>
/// Reads a sound-effect file (*.sfx): each effect is a 'sound' line followed by its 'layer' lines.
/// <code>
/// sound Gold volume=0.7
/// layer wave=square freq=B5 duty=0.25 decay=0.06 release=0.02
/// layer wave=square freq=E6 duty=0.25 delay=0.06 decay=0.2 release=0.05
/// </code>
/// The fields are listed in docs/CONTENT.md. Every mistake is reported with file and line.
/// </summary>
public static class SoundRecipeParser
{
    public static IReadOnlyList<SoundRecipe> Parse(string text, string fileName)
    {
        var errors = new ContentErrorList();
        var recipes = Parse(text, fileName, errors);
        errors.ThrowIfAny();
        return recipes;
    }

    internal static List<SoundRecipe> Parse(string text, string fileName, ContentErrorList errors)
    {
        var recipes = new List<SoundRecipe>();
        SoundRecipe? current = null;
        int currentLine = 0;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var d = DirectiveLine.Parse(line, fileName, i + 1, errors);
            switch (d.Keyword)
            {
                case "sound":
                    CheckHasLayers(current, fileName, currentLine, errors);
                    if (d.Words.Count != 1) { d.Error("'sound' needs exactly one name"); current = null; break; }
                    current = new SoundRecipe(d.Words[0]) { Volume = d.Float("volume", 1f, 0f, 4f) };
                    currentLine = d.Line;
                    d.ReportUnknownFields();
                    recipes.Add(current);
                    break;
                case "layer":
                    if (current == null) { d.Error("'layer' must follow a 'sound' line"); break; }
                    if (d.Words.Count > 0) d.Error($"'layer' takes only key=value fields, found '{string.Join(' ', d.Words)}'");
                    current.Layers.Add(SoundLayerReader.Read(d));
                    d.ReportUnknownFields();
                    break;
                default:
                    d.Error($"expected 'sound' or 'layer', not '{d.Keyword}'");
                    break;
            }
        }
        CheckHasLayers(current, fileName, currentLine, errors);
        return recipes;
    }

    static void CheckHasLayers(SoundRecipe? recipe, string file, int line, ContentErrorList errors)
    {
        if (recipe != null && recipe.Layers.Count == 0) errors.Add(file, line, $"sound '{recipe.Name}' has no 'layer' lines");
    }
}
