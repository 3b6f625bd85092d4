using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;
using VelaNavigation.Models;

namespace VelaNavigation;

/// <summary>
/// Builds the navigation's part of a scene: a "Navigation" object with <see cref="Nav"/>, three canvases (panels,
/// popups, overlays, drawn in that order) carrying their managers, and the backdrop. Content code adds the views
/// and the objects to lift above the backdrop inside <see cref="Build"/>; the creation hooks run once it all exists.
/// </summary>
public sealed class NavigationBuilder
{
    /// <summary>The backdrop's colour: black at 60 %.</summary>
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);

    private readonly List<NonBlockedObjectInfo> _lifted = [];

    private NavigationBuilder(Scene scene, Vector2 referenceResolution, int panelOrder, int popupOrder, int overlayOrder)
    {
        Root = new SceneObject(scene, "Navigation");
        Nav = Root.Add<Nav>();
        Panels = NewCanvas("Panels", panelOrder, referenceResolution).Add<PanelManager>();
        Popups = NewCanvas("Popups", popupOrder, referenceResolution).Add<PopupManager>();
        Overlays = NewCanvas("Overlays", overlayOrder, referenceResolution).Add<OverlayManager>();
        Nav.PanelManager = Panels;
        Nav.PopupManager = Popups;
        Nav.OverlayManager = Overlays;

        BackdropObject = new SceneObject("Backdrop", PopupRoot);
        BackdropObject.Add<UiRect>().Stretch();
        BackdropObject.Add<Image>().Color = BackdropColor;
        BackdropObject.SetEnabled(false);
    }

    public SceneObject Root { get; }

    public Nav Nav { get; }

    public PanelManager Panels { get; }

    public PopupManager Popups { get; }

    public OverlayManager Overlays { get; }

    public BlackenManager Backdrop { get; private set; } = null!;

    public SceneObject BackdropObject { get; }

    public Transform PanelRoot => Panels.Transform;

    public Transform PopupRoot => Popups.Transform;

    public Transform OverlayRoot => Overlays.Transform;

    /// <summary>Builds the navigation objects in <paramref name="scene"/>; <paramref name="define"/> adds the views.</summary>
    public static NavigationBuilder Build(Scene scene, Action<NavigationBuilder> define, Vector2? referenceResolution = null, int panelOrder = 0, int popupOrder = 10, int overlayOrder = 20)
    {
        ArgumentNullException.ThrowIfNull(define);
        using Scene.BuildScope scope = scene.BeginBuild();
        var builder = new NavigationBuilder(scene, referenceResolution ?? new Vector2(1920, 1080), panelOrder, popupOrder, overlayOrder);
        define(builder);
        builder.Backdrop = builder.Root.Add(new BlackenManager());
        builder.Backdrop.Configure(builder.PopupRoot, builder.OverlayRoot, builder.BackdropObject, [.. builder._lifted]);
        return builder;
    }

    /// <summary>
    /// Places <paramref name="view"/> on a new, inactive, full-screen object named after its content type under the
    /// root of its kind (panel, popup or overlay) and defines it for <paramref name="contentType"/>.
    /// </summary>
    public T AddView<T>(string contentType, T view, string variation = "Default") where T : ContentBase
    {
        ContentManagerBase manager = view switch
        {
            PanelView => Panels,
            PopupView => Popups,
            OverlayView => Overlays,
            _ => throw new ArgumentException($"{view.GetType().Name} is not a panel, popup or overlay view.", nameof(view)),
        };
        return Place(manager, contentType, view, variation);
    }

    /// <summary>
    /// Places <paramref name="view"/> under <paramref name="manager"/>'s object and defines it there, also after the
    /// scene has started (the class → content type map then does not know it).
    /// </summary>
    public static T Place<T>(ContentManagerBase manager, string contentType, T view, string variation = "Default") where T : ContentBase
    {
        ArgumentNullException.ThrowIfNull(manager);
        var host = new SceneObject(contentType, manager.Transform);
        host.SetEnabled(false);
        host.Add<UiRect>().Stretch();
        host.Add(view);
        manager.AddDefinition(contentType, view, variation);
        return view;
    }

    /// <summary>Lifts <paramref name="element"/> above the backdrop while one of <paramref name="contentTypes"/> is shown.</summary>
    public void LiftAboveBackdrop(Transform element, params string[] contentTypes) => _lifted.Add(new NonBlockedObjectInfo(element, contentTypes));

    private SceneObject NewCanvas(string name, int order, Vector2 referenceResolution)
    {
        var o = new SceneObject(name, Root.Transform);
        UiLayer canvas = o.Add<UiLayer>();
        canvas.Order = order;
        canvas.DesignSize = referenceResolution;
        return o;
    }
}
