using Wuzzleroo.Engine;

namespace Wuzzleroo.Platform.Android;

/// <summary>The phone the view believes it runs on. Its operating-system description has the phone's form
/// ("Android OS ... / API-&lt;level&gt; (...)") so that code parsing the level reads it unchanged. One a world, like
/// the device under one running game; the app sets the level from <c>--api-level</c>.</summary>
public sealed class DeviceProfile
{
    /// <summary>The level reported unless another is set.</summary>
    public const int DefaultApiLevel = 33;

    string? descriptionOverride;

    /// <summary>The device of a world.</summary>
    public static DeviceProfile Of(World world) => world.Services.Get<DeviceProfile>();

    /// <summary>The Android API level the device reports.</summary>
    public int ApiLevel { get; set; } = DefaultApiLevel;

    /// <summary>The operating-system description: built from <see cref="ApiLevel"/> unless a text was set (tests set
    /// descriptions a real phone might send, broken ones included).</summary>
    public string OperatingSystemDescription
    {
        get => descriptionOverride ?? Describe(ApiLevel);
        set => descriptionOverride = value;
    }

    /// <summary>The description a phone of that level gives.</summary>
    public static string Describe(int apiLevel) => $"Android OS {AndroidVersion(apiLevel)} / API-{apiLevel} (WUZZLEROO.DESKTOP)";

    static string AndroidVersion(int level) => level switch
    {
        >= 35 => "15",
        34 => "14",
        33 => "13",
        32 => "12L",
        31 => "12",
        30 => "11",
        29 => "10",
        28 => "9",
        27 => "8.1.0",
        26 => "8.0.0",
        25 => "7.1.1",
        24 => "7.0",
        23 => "6.0.1",
        22 => "5.1.1",
        21 => "5.0",
        _ => "4.4.4",
    };
}
