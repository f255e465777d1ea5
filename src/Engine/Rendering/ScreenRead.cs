namespace Wuzzleroo.Engine.Rendering;

/// <summary>A read-back of the screen under way (<see cref="IScreenReader.BeginRead"/>). Poll it on the game's thread
/// once a frame until it is done; the texture then holds the frame it was started in (still to be applied).</summary>
public abstract class ScreenRead
{
    /// <summary>A read that is over already.</summary>
    public static ScreenRead Finished(bool succeeded) => new Over(succeeded);

    /// <summary>True once the read is over (the texels are in the texture, or the read failed).</summary>
    public abstract bool Poll();

    /// <summary>True when the read is over and the texels are in the texture.</summary>
    public abstract bool Succeeded { get; }

    sealed class Over(bool succeeded) : ScreenRead
    {
        public override bool Poll() => true;
        public override bool Succeeded => succeeded;
    }
}
