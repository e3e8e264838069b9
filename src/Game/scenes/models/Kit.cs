using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The low-poly model kit the scene builders draw everything from. Models face +Z and stand on
/// y = 0 under their root; moving parts hang from named pivots (see the builders' notes) so
/// components can animate them. Budgets in drawn shapes: creature and vehicle 40, tree 8, city
/// block 60.
/// </summary>
public static class Kit
{
    public const int CreatureCount = 10;
    public const int WeaponCount = 4;

    private static readonly Template[] CreatureTemplates = MakeCreatureTemplates();

    /// <summary>0 Shark, 1 Raptor, 2 T-Rex, 3 Zombie, 4 Wolf, 5 Bear, 6 Crocodile, 7 Gorilla, 8 Lion, 9 Spider.</summary>
    public static GameObject Creature(int index, Scene scene, Transform? parent) =>
        Moving(CreatureModels.Build(Checked(index, CreatureCount, "creature", scene), scene, parent));

    /// <summary>A template that builds the creature at the origin; an unknown index builds the shark.</summary>
    public static Template CreatureTemplate(int index) =>
        index is >= 0 and < CreatureCount ? CreatureTemplates[index] : new Template(CreatureModels.Names[0], scene => Creature(index, scene, null));

    /// <summary>
    /// Shows the creature turning inside <paramref name="card"/>: the model stands on a hidden stage
    /// far from the world, and a view filling the card draws it. Returns the view's object.
    /// </summary>
    public static GameObject CreaturePortrait(Scene scene, int creature, Transform card)
    {
        var stage = scene.Create("PortraitStage");
        stage.AddComponent<ModelStage>();
        // Each portrait gets its own stage spot, so no view frames a neighbour's model.
        stage.Transform.Position = new Vector3(StageCount(scene) * 40f, -2000f, 0);
        var model = Creature(creature, scene, stage.Transform);
        var view = scene.Create("Portrait", card);
        view.AddComponent<UiRect>(r => r.Fill());
        view.AddComponent<UiModelView>(v => v.Model = model);
        return view;
    }

    /// <summary>0 hunting rifle, 1 pump shotgun, 2 sniper rifle with a scope, 3 assault rifle.</summary>
    public static GameObject Weapon(int index, Scene scene, Transform parent) =>
        Moving(WeaponModels.Build(Checked(index, WeaponCount, "weapon", scene), scene, parent));

    public static GameObject Car(Scene scene, Transform? parent) => Moving(VehicleModels.Car(scene, parent));
    public static GameObject Bus(Scene scene, Transform? parent) => Moving(VehicleModels.Bus(scene, parent));
    public static GameObject Plane(Scene scene, Transform? parent) => Moving(VehicleModels.Plane(scene, parent));
    public static GameObject CrateCarrier(Scene scene, Transform? parent) => Moving(VehicleModels.CrateCarrier(scene, parent));
    public static GameObject Crate(Scene scene, Transform? parent) => Moving(VehicleModels.Crate(scene, parent));

    /// <summary>A person waiting at a stop; <paramref name="look"/> varies the clothes and skin.</summary>
    public static GameObject Passenger(Scene scene, Transform? parent, int look = 0) => Moving(VehicleModels.Passenger(scene, parent, look));

    public static GameObject GuidanceArrow(Scene scene, Transform parent) => Moving(PropModels.GuidanceArrow(scene, parent));
    public static GameObject CheckpointRing(Scene scene, Transform parent) => PropModels.CheckpointRing(scene, parent);

    /// <summary>A traffic cone.</summary>
    public static GameObject Cone(Scene scene, Transform parent) => PropModels.TrafficCone(scene, parent);

    public static GameObject BusStop(Scene scene, Transform parent) => PropModels.BusStop(scene, parent);
    public static GameObject ParkingMarker(Scene scene, Transform parent) => PropModels.ParkingMarker(scene, parent);

    public static GameObject PalmTree(Scene scene, Transform parent, Vector3 position, float scale) => NatureModels.PalmTree(scene, parent, position, scale);
    public static GameObject PineTree(Scene scene, Transform parent, Vector3 position, float scale) => NatureModels.PineTree(scene, parent, position, scale);
    public static GameObject Rock(Scene scene, Transform parent, Vector3 position, float scale) => NatureModels.Rock(scene, parent, position, scale);

    public static GameObject Ground(Scene scene, Transform parent, Rgba colour, float size) => NatureModels.Ground(scene, parent, colour, size);
    public static GameObject Water(Scene scene, Transform parent, float size) => NatureModels.Water(scene, parent, size);

    public static GameObject Solid(Scene scene, Transform parent, string name, Shape shape, Rgba colour, Vector3 position, Vector3 size, bool isStatic) =>
        NatureModels.Solid(scene, parent, name, shape, colour, position, size, isStatic);

    /// <summary>
    /// Gives a part of a model a collider of its own shape (box, ball, cylinder, capsule; a plane
    /// gets a solid slab under it, a cone its cylinder, a dome and a wedge their box, a squashed
    /// ball its box), tagged and on a layer. Under a rigid body it moves with the body; otherwise
    /// it is static scenery.
    /// </summary>
    public static Collider Collide(ShapeRenderer part, string? tag = null, int layer = PhysicsLayers.Default, bool trigger = false) =>
        ModelColliders.Fit(part, tag, layer, trigger);

    /// <summary>The same for a part given by its object, which must carry a shape; null (and a log line) when it does not.</summary>
    public static Collider? Collide(GameObject part, string? tag = null, int layer = PhysicsLayers.Default, bool trigger = false)
    {
        if (part.GetComponent<ShapeRenderer>() is { } shape)
            return ModelColliders.Fit(shape, tag, layer, trigger);
        part.Scene.Host.Log.Warning($"'{part.Name}' has no shape to fit a collider to.");
        return null;
    }

    /// <summary>An unseen box collider: a wall where there is no wall to see, a trigger volume, a kerb.</summary>
    public static BoxCollider ColliderBox(Scene scene, Transform parent, string name, Vector3 position, Vector3 size,
        Vector3 eulerDegrees = default, string? tag = null, int layer = PhysicsLayers.Default, bool trigger = false) =>
        ModelColliders.Block(scene, parent, name, position, size, eulerDegrees, tag, layer, trigger);

    /// <summary>The city block west of the main street, placed where the city's plan puts it.</summary>
    public static Template CityBlock1 { get; } = new("CityBlock1", CityModels.Block1);

    /// <summary>The city block east of the main street.</summary>
    public static Template CityBlock2 { get; } = new("CityBlock2", CityModels.Block2);

    /// <summary>The ring road and barriers around the city, open where the main street leaves it.</summary>
    public static Template CityBoarders { get; } = new("CityBoarders", CityModels.Borders);

    private static Template[] MakeCreatureTemplates()
    {
        var templates = new Template[CreatureCount];
        for (var i = 0; i < templates.Length; i++)
        {
            var index = i;
            templates[i] = new Template(CreatureModels.Names[i], scene => Creature(index, scene, null));
        }

        return templates;
    }

    /// <summary>The renderer draws a model marked so in one draw, its parts posed where their pivots put them.</summary>
    private static GameObject Moving(GameObject root)
    {
        root.AddComponent<MovingModel>();
        return root;
    }

    private static int Checked(int index, int count, string kind, Scene scene)
    {
        if (index >= 0 && index < count)
            return index;
        scene.Host.Log.Warning($"There is no {kind} model {index}; showing {kind} 0 instead.");
        return 0;
    }

    private static int StageCount(Scene scene)
    {
        var count = 0;
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<ModelStage>() is not null)
                count++;
        }

        return count;
    }
}
