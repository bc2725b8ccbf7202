using System.Runtime.CompilerServices;

namespace Zandrik.Tests;

/// <summary>
/// Tests that use the shipped settings never reach outside the machine: the remote record and the feed point at
/// a closed port of the loopback address, which refuses at once.
/// </summary>
internal static class OfflineAddresses
{
    public const string Closed = "http://127.0.0.1:9/";

    [ModuleInitializer]
    internal static void Apply()
    {
        Environment.SetEnvironmentVariable("ZANDRIK_REMOTE_CONFIG_URL", Closed + "remote_config.json");
        Environment.SetEnvironmentVariable("ZANDRIK_FEED_URL", Closed + "appdata.txt");
    }
}
