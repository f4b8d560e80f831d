using System.Net.NetworkInformation;
using System.Reflection;

namespace HospitalLadder.Engine.Platform;

/// <summary>What the game may know about the app itself: its version, its store identifier and whether a network
/// is there.</summary>
public sealed class AppInfo
{
    /// <summary>The store identifier of the app; the store link is built from it.</summary>
    public const string DefaultPackageIdentifier = "com.hospitalladder.game";

    /// <summary>Used when no version is set in the build.</summary>
    public const string DefaultVersion = "1.0.0";

    private readonly Func<bool> networkReachable;

    /// <summary>Creates the info; <paramref name="networkReachable"/> is asked each time
    /// <see cref="NetworkReachable"/> is read (null: never reachable).</summary>
    public AppInfo(string version, string packageIdentifier, Func<bool>? networkReachable = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(version);
        ArgumentException.ThrowIfNullOrWhiteSpace(packageIdentifier);
        Version = version;
        PackageIdentifier = packageIdentifier;
        this.networkReachable = networkReachable ?? (static () => false);
    }

    /// <summary>The app's version string, e.g. "1.0.0".</summary>
    public string Version { get; }

    /// <summary>The app's package identifier, "com.hospitalladder.game".</summary>
    public string PackageIdentifier { get; }

    /// <summary>Whether the device reports a network connection (not whether a given server answers).</summary>
    public bool NetworkReachable => networkReachable();

    /// <summary>Info for a run with no real device: default version, no network.</summary>
    public static AppInfo CreateDefault() => new(DefaultVersion, DefaultPackageIdentifier);

    /// <summary>Info for the given executable: its informational version (without a source-revision suffix), or
    /// its assembly version, or "1.0.0"; the network answer comes from the operating system's interface list.</summary>
    public static AppInfo FromAssembly(Assembly? assembly) =>
        new(VersionOf(assembly), DefaultPackageIdentifier, IsNetworkAvailable);

    /// <summary>The version string of <paramref name="assembly"/>, as <see cref="FromAssembly"/> reads it.</summary>
    public static string VersionOf(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // The SDK appends "+<commit>" when source link is on; the player should see the plain version.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }

        var version = assembly?.GetName().Version;
        return version is null ? DefaultVersion : $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }

    private static bool IsNetworkAvailable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
