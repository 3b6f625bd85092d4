using Game.Scripts.Behaviours;
using Game.Scripts.Models;
using Platform.Animation;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>
/// A decorative gym member doing one sport for ever: the character's figure in the member's own colours; origin at
/// the feet, facing +Z, no collider.
/// </summary>
public static class GymFigureTemplate
{
    public static Template For(Sport sport) => new("GymFigure_" + sport, scene => Build(scene, sport));

    private static SceneObject Build(Scene scene, Sport sport)
    {
        var root = new SceneObject(scene, "GymFigure_" + sport);
        Animator animator = root.Add(new Animator { Controller = GymFigureAnimator.Build() });
        CharacterRig rig = CharacterFigure.Build(root.Transform, FigureColors.GymMembers[(int)sport % FigureColors.GymMembers.Count]);
        root.Add(new CharacterModel { _animator = animator, _rig = rig, _clips = CharacterPoses.BuildGym() });
        root.Add(new GymBodyBehaviour { _sport = sport });
        return root;
    }
}
