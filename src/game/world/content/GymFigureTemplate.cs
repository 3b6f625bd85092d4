using Game.Scripts.Behaviours;
using Game.Scripts.Models;
using Platform.Animation;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>A decorative gym figure doing one sport for ever; origin at the feet, facing +Z, no collider.</summary>
public static class GymFigureTemplate
{
    public static Template For(Sport sport) => new("GymFigure_" + sport, () => Build(sport));

    private static SceneObject Build(Sport sport)
    {
        var root = new SceneObject("GymFigure_" + sport);
        Animator animator = root.Add(new Animator { Controller = GymFigureAnimator.Build() });
        CharacterRig rig = CharacterFigure.Build(root.Transform, FigureColors.Mannequin);
        root.Add(new CharacterModel { _animator = animator, _rig = rig, _clips = CharacterPoses.BuildGym() });
        root.Add(new GymBodyBehaviour { _sport = sport });
        return root;
    }
}
