using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Game.Enemies;

/// <summary>Checks the stages' prop and stake settings when they load; every error names the file and field.</summary>
public static class HazardContentValidator
{
    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        foreach (var (asset, file) in loaded)
            if (asset is StageHazardsSO h)
                foreach (var (field, message) in h.Validate()) errors.Add(new ContentError(file, 0, $"{field}: {message}"));
        return errors;
    }
}
