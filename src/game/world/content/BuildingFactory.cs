using System.Numerics;
using Game.Scripts.Behaviours;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>
/// The four buildings: a small house with a sign, an entry trigger in front and, for the storages, a stock display;
/// each is drawn once its plot is open (see <see cref="PlotContent"/>).
/// </summary>
public static class BuildingFactory
{
    /// <summary>
    /// Packages stand three to a row, so 6 fills two rows.
    /// </summary>
    private const int PackageCount = 6;

    /// <summary>Builds a building whose door faces <paramref name="facing"/> (a unit direction on the ground).</summary>
    public static SceneObject Build(BuildingTypes type, Vector3 position, Vector3 facing, Transform parent)
    {
        (string title, Color wall, Color roof) = Look(type);
        var root = new SceneObject(type.ToString(), parent);
        root.Transform.Position = position;
        root.Transform.Rotation = Transform.LookRotation(facing, Vector3.UnitY);

        Shapes.Box(root.Transform, "Base", new Vector3(0, 0.05f, 0), new Vector3(2.6f, 0.1f, 2.6f), Color.FromHex("#D9D2C5"));
        Shapes.Box(root.Transform, "Walls", new Vector3(0, 0.9f, 0), new Vector3(2.2f, 1.6f, 2.0f), wall);
        Shapes.Box(root.Transform, "Roof", new Vector3(0, 1.9f, 0), new Vector3(2.5f, 0.4f, 2.3f), roof);
        Shapes.Box(root.Transform, "Door", new Vector3(0, 0.55f, 1.01f), new Vector3(0.7f, 1.0f, 0.05f), Color.FromHex("#6B4F3A"));
        var body = new SceneObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1f, 0);
        body.Add(new BoxCollider { Size = new Vector3(2.2f, 2f, 2.0f) });

        // Low over the roof's front edge: higher, the name would stand over the building behind on the screen.
        var sign = new SceneObject("Title", root.Transform);
        sign.Transform.LocalPosition = new Vector3(0, 2.4f, 0.7f);
        sign.Add(new WorldLabel { Text = title, Size = 0.42f, Color = Color.White });

        var entry = new SceneObject("Entry", root.Transform);
        entry.Transform.LocalPosition = new Vector3(0, 0.5f, 1.9f);
        Shapes.Box(entry.Transform, "Mat", new Vector3(0, -0.48f, 0), new Vector3(1.6f, 0.03f, 1.2f), roof.WithAlpha(1f));
        var trigger = entry.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1.6f, 1f, 1.2f) });
        var building = entry.Add(new BuildingsTriggerBehaviour { _type = type, _triggerCollider = trigger });

        if (type is BuildingTypes.SweetStorage or BuildingTypes.MeatStorage) AddStockDisplay(root.Transform, building, type);
        PlotContent.Follow(root);
        return root;
    }

    private static void AddStockDisplay(Transform root, BuildingsTriggerBehaviour building, BuildingTypes type)
    {
        // On the front wall above the door, so that the stock reads as this building's and no other's.
        var bar = new SceneObject("FillBar", root);
        bar.Transform.LocalPosition = new Vector3(0, 1.35f, 1.04f);
        building._fillImage = bar.Add(new WorldBar { Size = new Vector3(1.6f, 0.26f, 0.04f), FillColor = type == BuildingTypes.SweetStorage ? Color.FromHex("#FF7EB6") : Color.FromHex("#E0604A") });

        var text = new SceneObject("Capacity", root);
        text.Transform.LocalPosition = new Vector3(0, 1.35f, 1.1f);
        building._capacityText = text.Add(new WorldLabel { Size = 0.36f, Color = Color.White });

        Color goods = type == BuildingTypes.SweetStorage ? Color.FromHex("#FF9FCB") : Color.FromHex("#C8553D");
        for (int i = 0; i < PackageCount; i++)
        {
            float x = -0.9f + (i % 3) * 0.6f;
            float y = 0.25f + (i / 3) * 0.45f;
            SceneObject package = Shapes.Box(root, $"Package{i}", new Vector3(x + 1.9f, y, -0.2f), new Vector3(0.42f, 0.4f, 0.42f), goods);
            package.SetEnabled(false);
            building._buildingPackages.Add(package);
        }
    }

    /// <summary>
    /// The last arm takes any type not named above it, so a new building type would appear as an
    /// energy centre instead of failing.
    /// </summary>
    private static (string Title, Color Wall, Color Roof) Look(BuildingTypes type) => type switch
    {
        BuildingTypes.SweetStorage => ("SWEET STORAGE", Color.FromHex("#FFE3EF"), Color.FromHex("#FF6FA8")),
        BuildingTypes.MeatStorage => ("MEAT STORAGE", Color.FromHex("#FBE4DA"), Color.FromHex("#C8553D")),
        BuildingTypes.CalorieCenter => ("CALORIE CENTRE", Color.FromHex("#FFF3D6"), Color.FromHex("#F2A93B")),
        _ => ("ENERGY CENTRE", Color.FromHex("#DDF3FF"), Color.FromHex("#3C9EE7")),
    };
}
