namespace Wuzzleroo.Platform.Android;

/// <summary>The runtime permissions the app declares, by the phone's names, in the order the app asks for them.</summary>
public static class Permission
{
    /// <summary>Storing photos in the phone's picture folders.</summary>
    public const string ExternalStorageWrite = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>Recording with the microphone.</summary>
    public const string Microphone = "android.permission.RECORD_AUDIO";

    /// <summary>Every declared permission, in asking order.</summary>
    public static IReadOnlyList<string> All { get; } = [ExternalStorageWrite, Microphone];

    /// <summary>True for a permission the app declares.</summary>
    public static bool IsDeclared(string permission) => All.Contains(permission);
}
