using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Gameplay;
using Game.Tests.Objects;

namespace Game.Tests.Weapons;

/// <summary>
/// A started game (<see cref="ObjectWorld"/>: the player at the origin looking along +Z, eyes at 1.6 m) whose player
/// carries a real weapons manager with a holstered gun below it, the impact templates pooled by the effect
/// manager, the gun's HUD labels and the hit marker, and the level the test builds. The gun holds six rounds,
/// counts its reserve in rounds and starts empty; draw, put-down and reload take 0.5, 0.5 and 1 s.
/// </summary>
internal sealed class GunWorld : IDisposable
{
    public const int ROUNDS = 6;
    public const float DRAW_TIME = 0.5f;
    public const float PUTDOWN_TIME = 0.5f;
    public const float RELOAD_TIME = 1f;
    public const float FIRE_RATE = 0.1f;
    public static readonly string[] Surfaces = ["Concrete", "Wood", "Metal", "Dirt", "Blood", "Untagged"];

    private readonly ObjectWorld m_World;

    public GunWorld(Action<GunWorld, SceneObject>? level = null, Action<Quelt_FireWeapon>? configure = null)
    {
        m_World = new ObjectWorld((world, levelObject) =>
        {
            Level = levelObject;
            BuildImpacts(levelObject);
            BuildHud(levelObject);
            BuildWeapons(world.Player.SceneObject, configure);
            Pickup = ObjectWorld.Item<WeaponInteractiveObject>(levelObject, "Revolver", new Vector3(0.5f, 0.3f, 1f), "Revolver", withBody: true);
            ObjectWorld.Author(Pickup, "m_WeaponTarget", Gun.SceneObject);
            level?.Invoke(this, levelObject);
        });
    }

    public ObjectWorld World => m_World;
    public Player Player => m_World.Player;
    public SceneObject Level { get; private set; } = null!;
    public Quelt_WeaponsManager Weapons { get; private set; } = null!;
    public Quelt_FireWeapon Gun { get; private set; } = null!;
    public WeaponInteractiveObject Pickup { get; private set; } = null!;
    public Dictionary<string, GameplayEffect> Impacts { get; } = new();
    public Text AmmoLabel { get; private set; } = null!;
    public Image HitMarker { get; private set; } = null!;
    public MeshRenderer Flash { get; private set; } = null!;
    public Light FlashLight { get; private set; } = null!;
    /// <summary>The gun as the hands hold it.</summary>
    public SceneObject Model { get; private set; } = null!;

    public void Step(int frames = 1) => m_World.Step(frames);

    public void StepSeconds(float seconds) => m_World.StepSeconds(seconds);

    public int Count(string id) => m_World.Sent(id).Count;

    /// <summary>Takes the pickup and waits out the draw.</summary>
    public void Arm()
    {
        Assert.True(Pickup.Interact(Player));
        StepSeconds(DRAW_TIME + 0.05f);
        Assert.True(Gun.selected);
    }

    /// <summary>Copies of an impact template that are out of the pool now.</summary>
    public List<GameplayEffect> Placed(string surface)
    {
        var template = Impacts[surface];
        var pool = m_World.Director.EffectManager!.Effects.Single(e => ReferenceEquals(e.Prefab, template));
        return pool.Used.Where(e => e.SceneObject.ActiveSelf).ToList();
    }

    /// <summary>A solid box on the default layer with the tag, its near face 5 m ahead of the player.</summary>
    public static SceneObject Wall(SceneObject parent, string tag, float near = 5f, int layer = Layers.Default)
    {
        var wall = parent.CreateChild($"{tag} Wall", new Vector3(0f, 1.5f, near + 0.5f));
        wall.Tag = tag;
        wall.Layer = layer;
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 1f);
        return wall;
    }

    public void Dispose() => m_World.Dispose();

    private void BuildImpacts(SceneObject level)
    {
        var group = level.CreateChild("Impacts");
        foreach (var name in Surfaces)
        {
            var template = group.CreateChild(name);
            template.AddComponent<MeshRenderer>();
            var effect = template.AddComponent<GameplayEffect>();
            effect.Lifetime = 30f;
            effect.PreCacheAmount = 2;
            template.SetActive(false);
            Impacts[name] = effect;
        }
        var effects = level.Transform.Parent!.SceneObject.GetComponentInChildren<EffectManager>()!;
        effects.Prefabs = Surfaces.Select(s => Impacts[s]).ToArray<GameplayEffect?>();
    }

    private void BuildHud(SceneObject level)
    {
        var hud = level.CreateChild(Quelt_FireWeapon.GUN_HUD_OBJECT);
        AmmoLabel = hud.CreateChild(Quelt_FireWeapon.AMMO_COUNT_OBJECT).AddComponent<Text>();
        hud.SetActive(false);
        HitMarker = level.CreateChild("HitMarker").AddComponent<Image>();
    }

    private void BuildWeapons(SceneObject player, Action<Quelt_FireWeapon>? configure)
    {
        var holder = player.CreateChild("Weapons");
        holder.AddComponent<AudioSource>().PlayOnAwake = false;
        Weapons = holder.AddComponent<Quelt_WeaponsManager>();
        ObjectWorld.Author(Weapons, "hitmarker", HitMarker);
        var hands = holder.CreateChild("Hands");
        hands.AddComponent<ClipPlayer>();
        Model = hands.CreateChild("Model");
        Model.SetActive(false);
        var gunObject = hands.CreateChild("Gun");
        Gun = gunObject.AddComponent<Quelt_FireWeapon>();
        var flash = gunObject.CreateChild("MuzzleFlash");
        FlashLight = flash.AddComponent<Light>();
        Flash = flash.AddComponent<MeshRenderer>();
        ObjectWorld.Author(Gun, "m_Model", Model);
        ObjectWorld.Author(Gun, "muzzleFlash", Flash);
        ObjectWorld.Author(Gun, "muzzleLight", FlashLight);
        ObjectWorld.Author(Gun, "ammoMode", Ammo.Bullets);
        ObjectWorld.Author(Gun, "secondMode", fireMode.none);
        ObjectWorld.Author(Gun, "bulletsPerMag", ROUNDS);
        ObjectWorld.Author(Gun, "fireRateFirstMode", FIRE_RATE);
        ObjectWorld.Author(Gun, "drawTime", DRAW_TIME);
        ObjectWorld.Author(Gun, "putdownTime", PUTDOWN_TIME);
        ObjectWorld.Author(Gun, "reloadTime", RELOAD_TIME);
        foreach (var name in Surfaces) ObjectWorld.Author(Gun, name, Impacts[name]);
        configure?.Invoke(Gun);
        gunObject.SetActive(false);
    }
}
