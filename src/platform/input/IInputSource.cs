namespace Platform.Input;

/// <summary>Where input comes from: the desktop window, or a script in the headless host and tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with what is held this frame. Called on the main thread, first in each frame.</summary>
    void Sample(InputState state);
}
