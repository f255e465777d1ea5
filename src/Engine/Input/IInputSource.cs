namespace Wuzzleroo.Engine.Input;

/// <summary>Reports raw input once per frame: a window, a touch screen, an automation script.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame with what is held now; the frame arrives cleared.</summary>
    void Poll(InputFrame frame);
}
