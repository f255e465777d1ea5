using Wuzzleroo.Engine;

namespace Wuzzleroo.Platform.Android;

/// <summary>A toast as the phone's toast class makes it: a message and a length, shown by handing it to the
/// activity's user-interface thread.</summary>
public sealed class Toast
{
    Toast(string text, ToastLength length)
    {
        Text = text;
        Length = length;
    }

    /// <summary>The message.</summary>
    public string Text { get; }

    /// <summary>How long it stays.</summary>
    public ToastLength Length { get; }

    /// <summary>A toast with a message and a length.</summary>
    public static Toast MakeText(string text, ToastLength length) => new(text, length);

    /// <summary>Shows the toast on a world's overlay; the caller does not wait for it.</summary>
    public void Show(World world)
    {
        var ui = ToastOverlay.For(world);
        ui.RunOnUiThread(() => ui.Show(Text, Length));
    }
}
