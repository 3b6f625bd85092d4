using System.Collections;
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Views.Panels;
using Platform;
using Platform.Input;
using Platform.Logging;
using Platform.Timing;
using VelaNavigation;

namespace Hosts.Scenarios;

/// <summary>
/// What a scenario can do: wait for a condition, walk the character by dragging, tap, and ask for screenshots.
/// Times are game seconds.
/// </summary>
public sealed class ScenarioDriver(Engine engine, ScriptedInput input, Action<string> capture)
{
    /// <summary>How far from the press point the scripted finger drags: well past the 10 pixels of full speed.</summary>
    private const float DragPixels = 80f;

    public ScriptedInput Input { get; } = input;

    /// <summary>The engine the scenario plays on.</summary>
    public Engine Engine { get; } = engine;

    private Timeline Time => Engine.Timeline;

    public void Say(string step) => EngineConsole.Info($"scenario: {step}");

    public void Capture(string name)
    {
        Say($"screenshot {name}");
        capture(name);
    }

    public static void Check(bool condition, string what)
    {
        if (!condition) throw new ScenarioFailure(what);
    }

    /// <summary>Waits until <paramref name="condition"/> holds; fails after <paramref name="timeout"/> seconds.</summary>
    public IEnumerator WaitFor(Func<bool> condition, float timeout, string what)
    {
        double deadline = Time.Now + timeout;
        while (!condition())
        {
            if (Time.Now > deadline) throw new ScenarioFailure($"timed out after {timeout} s waiting for {what}");
            yield return null;
        }
    }

    /// <summary>Waits until the HUD panel is open and the fade has gone, as when a level has been entered.</summary>
    public IEnumerator WaitForLevel(string what = "the level after the fade") =>
        WaitFor(() => Nav.Panel?.ActivePanelView is InGamePanel && CrossfadeBehaviour.Instance is { SceneObject.IsEnabledSelf: false }, 20f, what);

    /// <summary>Waits real seconds: game time stands still while the game is paused.</summary>
    public IEnumerator WaitRealTime(float seconds)
    {
        double end = Time.RealNow + seconds;
        while (Time.RealNow < end) yield return null;
    }

    public IEnumerator Wait(float seconds)
    {
        double end = Time.Now + seconds;
        while (Time.Now < end) yield return null;
    }

    /// <summary>The character the scenario steers.</summary>
    public Player Player => Engine.Scene.FindFirst<Player>() ?? throw new ScenarioFailure("there is no character in the scene");

    /// <summary>
    /// Drags from the middle of the screen towards <paramref name="target"/> until the character is within
    /// <paramref name="within"/> of it on the ground, then lets go.
    /// </summary>
    public IEnumerator WalkTo(Vector3 target, float within, float timeout, string what)
    {
        Say($"walk to {what}");
        double deadline = Time.Now + timeout;
        Vector2 centre = ScreenCentre();
        Input.Press(centre.X, centre.Y);
        yield return null;
        while (true)
        {
            Vector3 here = Player.Transform.Position;
            var towards = new Vector2(target.X - here.X, target.Z - here.Z);
            if (towards.Length() <= within) break;
            if (Time.Now > deadline)
            {
                Input.Release();
                throw new ScenarioFailure($"the character did not reach {what} in {timeout} s (it is at {here})");
            }
            Vector2 drag = Vector2.Normalize(towards) * DragPixels;
            Input.Move(centre.X + drag.X, centre.Y + drag.Y);
            yield return null;
        }
        Input.Release();
        yield return null;
    }

    /// <summary>Walks until <paramref name="arrived"/> holds, steering towards <paramref name="target"/>.</summary>
    public IEnumerator WalkUntil(Vector3 target, Func<bool> arrived, float timeout, string what)
    {
        Say($"walk towards {what}");
        double deadline = Time.Now + timeout;
        Vector2 centre = ScreenCentre();
        Input.Press(centre.X, centre.Y);
        yield return null;
        while (!arrived())
        {
            if (Time.Now > deadline)
            {
                Input.Release();
                throw new ScenarioFailure($"{what} did not happen in {timeout} s");
            }
            Vector3 here = Player.Transform.Position;
            var towards = new Vector2(target.X - here.X, target.Z - here.Z);
            Vector2 drag = towards.LengthSquared() < 1e-4f ? Vector2.Zero : Vector2.Normalize(towards) * DragPixels;
            Input.Move(centre.X + drag.X, centre.Y + drag.Y);
            yield return null;
        }
        Input.Release();
        yield return null;
    }

    /// <summary>A press and release in place at a screen point (pixels, y up).</summary>
    public IEnumerator Tap(Vector2 at)
    {
        Input.Press(at.X, at.Y);
        yield return null;
        Input.Release();
        yield return null;
    }

    /// <summary>A press and release of <paramref name="key"/>, a frame each.</summary>
    public IEnumerator PressKey(Key key)
    {
        Input.HoldKey(key);
        yield return null;
        Input.ReleaseKey(key);
        yield return null;
    }

    /// <summary>The middle of a UI element on the screen (pixels, y up), from a fresh layout.</summary>
    public static Vector2 CentreOf(Platform.Scenes.Component element)
    {
        element.Engine.Ui.Layout();
        Platform.UI.Region r = element.Get<Platform.UI.UiRect>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    public Vector2 ScreenCentre() => new(Engine.Input.ScreenWidth / 2f, Engine.Input.ScreenHeight / 2f);
}
