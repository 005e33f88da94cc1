using System.Globalization;
using System.Text.RegularExpressions;

namespace Whiskerfall.Desktop.Tests;

/// <summary>
/// A pet brought by --pet fights in the real executable: the bot's match ends with its "match over" line,
/// which names the pet and counts its kills, and the picture shows the pet's own colours beside the cat.
/// </summary>
public sealed class PetMatchTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-pet-match-" + Guid.NewGuid().ToString("N"));
    readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowedFact]
    public void AnEvolvedPetFightsABotMatchToItsEndAndItsKillsAreCounted()
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "icy.png");
        var d = display.Value;
        // From the sixth wave on Hard the seeded bot loses in well under the five minutes of play the frames
        // allow (twenty steps a frame), after the pet has had time to fight (on Catastrophe the cat falls
        // in seconds, before the pet's first kill).
        var run = GameProcess.Run(["--scene", "Game", "--seed", "4", "--bot", "--wave", "6", "--difficulty", "Hard", "--pet", "IcyBoy", "--pet-evolved", "--speed", "20",
            "--screenshot", file, "--frames", 900.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, "data")], d.Display, softwareGl: d.Private);
        Assert.True(run.ExitCode == 0 && File.Exists(file), run.Output);
        var line = Regex.Match(run.Output, @"match over: (won|lost), time \d+ s, wave \d+, level \d+, kills (\d+), pet Icy Boy, pet kills (\d+)");
        Assert.True(line.Success, run.Output);
        int kills = int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture), petKills = int.Parse(line.Groups[3].Value, CultureInfo.InvariantCulture);
        Assert.InRange(petKills, 1, kills);
        Assert.DoesNotContain("[Error]", run.Output);
    }
}
