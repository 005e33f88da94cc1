namespace Whiskerfall.Engine;

/// <summary>The application's own identity: the data folder and the save's legacy-folder rule are named after it.</summary>
public static class AppInfo
{
    /// <summary>Reverse-domain identifier of the application.</summary>
    public const string Identifier = "io.whiskerfall.game";

    /// <summary>The product name; also the name of the data folder.</summary>
    public const string ProductName = "Whiskerfall";
}
