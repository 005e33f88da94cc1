using System.Net.NetworkInformation;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// Whether the machine can reach a network, as the ads gates, the analytics start and the offline block
/// ask it. The answer comes from the machine's own network interfaces: nothing is sent anywhere to find out.
/// A running game can be told to answer "not reachable" (the desktop's <c>--offline</c>, tests).
/// </summary>
public sealed class NetworkReachability
{
    /// <summary>The question asked; it may be slow, so the offline block asks it off the main thread.</summary>
    public Func<bool> probe = NetworkInterface.GetIsNetworkAvailable;

    public static NetworkReachability Current =>
        Runtime.HasCurrent ? Runtime.Current.GetModule(_ => new NetworkReachability()) : new NetworkReachability();

    /// <summary>Makes the running game answer "not reachable" from now on.</summary>
    public static void ForceOffline(Runtime runtime) => runtime.SetModule(new NetworkReachability { probe = () => false });

    /// <summary>Answers a fixed value from now on (tests).</summary>
    public static void Fix(Runtime runtime, bool reachable) => runtime.SetModule(new NetworkReachability { probe = () => reachable });

    /// <summary>The answer now; a probe that fails counts as not reachable.</summary>
    public static bool IsReachable() => Ask(Current.probe);

    public static bool Ask(Func<bool> probe)
    {
        try { return probe(); }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException) { return false; }
    }
}
