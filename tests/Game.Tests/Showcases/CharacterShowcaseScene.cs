using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.Showcases;

/// <summary>
/// A row of character models, each held in one animator state, and the gym figures behind them, with their body
/// shapes varied: for looking at the character's animations in the window.
/// </summary>
public static class CharacterShowcaseScene
{
    public const string Name = "CharacterShowcase";

    /// <summary>The front row plays at this speed, so that a slow software renderer still catches every pose.</summary>
    public static float SlowMotion { get; set; } = 0.2f;

    // Each model is driven through its animator's parameters, as the game drives the character.
    private static readonly (string Label, float Fat, float Fit, Action<Animator> Drive)[] Front =
    [
        ("Idle", 0f, 0f, _ => { }),
        ("Run", 0f, 0f, a => a.SetBool(CharacterParameters.Running, true)),
        ("Sprint", 0f, 100f, a => a.SetBool(CharacterParameters.Sprint, true)),
        ("Box", 0f, 50f, a => { a.SetBool(CharacterParameters.Boxing, true); a.SetTrigger(CharacterParameters.BoxHit); }),
        ("Tree", 65f, 0f, a => { a.SetBool(CharacterParameters.HoldTree, true); a.SetTrigger(CharacterParameters.ShakeTree); }),
        ("Snatch", 0f, 100f, a => { a.SetFloat(CharacterParameters.Speed, 1f); a.SetBool(CharacterParameters.Snatch, true); }),
        ("Watering", 30f, 30f, a => a.SetTrigger(CharacterParameters.Watering)),
        ("Sit-up", 0f, 0f, a => { a.SetBool(CharacterParameters.SitupStart, true); a.SetTrigger(CharacterParameters.Situp); }),
        ("Burpee", 0f, 60f, a => { a.SetBool(CharacterParameters.BurpeeStart, true); a.SetTrigger(CharacterParameters.Burpee); }),
        ("Fat idle", 65f, 0f, _ => { }),
    ];

    public static void Build(Scene scene)
    {
        ShowcaseStage.Build(scene, new Vector3(0f, 3.6f, -8.5f), new Vector3(0f, 0.9f, 1.2f), 50f);

        for (int i = 0; i < Front.Length; i++)
        {
            (string text, float fat, float fit, Action<Animator> drive) = Front[i];
            SceneObject model = CharacterTemplate.BuildModel(scene, null);
            model.Transform.Position = new Vector3((i - (Front.Length - 1) / 2f) * 1.45f, 0f, 0f);
            model.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.5f);
            model.Add(new ShowcaseDriver { _drive = drive, _speed = SlowMotion });
            BlendShapes shapes = model.Get<BlendShapes>()!;
            shapes.SetWeight(0, fat);
            shapes.SetWeight(1, fit);
            Label(scene, model.Transform.Position + new Vector3(0f, 2.2f, 0f), text);
        }

        Sport[] sports = Enum.GetValues<Sport>();
        for (int i = 0; i < sports.Length; i++)
        {
            SceneObject figure = GymFigureTemplate.For(sports[i]).Spawn(scene, new Vector3((i - (sports.Length - 1) / 2f) * 2.2f, 0f, 4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - 0.6f));
            Label(scene, figure.Transform.Position + new Vector3(0f, 2.2f, 0f), sports[i].ToString());
        }
    }

    private static void Label(Scene scene, Vector3 at, string text)
    {
        var label = new SceneObject(scene, "Label " + text);
        label.Transform.Position = at;
        label.Add(new WorldLabel { Text = text, Size = 0.28f, Color = Color.White });
    }
}
