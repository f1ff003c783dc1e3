using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Templates;

/// <summary>
/// The enemy soldier and the paratrooper. The root stands at the feet, on the layer the shot's ray
/// skips, tagged "EnemySoldier", with a kinematic body without gravity and a trigger round the body
/// that sees the player's bullets; below it the parts his clips pose, the muzzle, the blood point,
/// the chest the bot aims at, the bar over his head, the pointer marker (hidden) and, for the
/// paratrooper, his canopy. Waves bring soldiers again and again, so copies are reused.
/// </summary>
public static class SoldierTemplates
{
    public const float BarHeight = 2.3f;
    public const float BarScale = 0.4f;

    /// <summary>The bar's back in its own units; the fill inside it spans the bar's 3 units.</summary>
    public const float BarBackWidth = 3.3f;
    public const float BarBackHeight = 0.62f;

    /// <summary>How far behind the fill the bar's back stands, in the bar's units.</summary>
    public const float BarBackDepth = 0.5f;
    public const float PointerHeight = 2.75f;
    public const float TriggerRadius = 0.32f;
    public const float TriggerHeight = 1.9f;

    /// <summary>The chest point under the torso (what a marksman aims at), and its path from the root.</summary>
    public const string ChestName = "chest";
    public const string ChestPath = "pelvis/torso/" + ChestName;

    /// <summary>Copies made with the mission, so that the soldiers' first blood and bullets allocate nothing.</summary>
    public const int BloodReady = 6;
    public const int BulletsReady = 24;
    public const int RocketsReady = 4;
    public const int ExplosionsReady = 3;

    public static void Register()
    {
        EnemyFireTemplates.Register();
        Engine.Templates.Register(LevelElements.SoldierTemplate, () => Build(LevelElements.SoldierTemplate, paratrooper: false)).ReuseCopies(Reset);
        Engine.Templates.Register(LevelElements.ParatrooperTemplate, () => Build(LevelElements.ParatrooperTemplate, paratrooper: true)).ReuseCopies(Reset);
    }

    public static GameObject Build(string name, bool paratrooper)
    {
        // Objects.
        var root = new GameObject(name) { Tag = Tags.EnemySoldier, Layer = Rifle.RayIgnoredLayer };
        var pelvis = Node("pelvis", root.Transform, SoldierLook.HipPivot);
        var torso = Node("torso", pelvis, SoldierLook.TorsoPivot);
        var head = Node("head", torso, SoldierLook.NeckPivot);
        var rightArm = Node("arm_r", torso, SoldierLook.RightShoulder);
        var leftArm = Node("arm_l", torso, SoldierLook.LeftShoulder);
        var rightLeg = Node("leg_r", pelvis, SoldierLook.RightHip);
        var leftLeg = Node("leg_l", pelvis, SoldierLook.LeftHip);
        var muzzle = Node("muzzle", rightArm, SoldierLook.MuzzlePoint);
        Node(ChestName, torso, new Vector3(0f, 0.32f, 0f));
        var bloodPoint = Node("blood_point", torso, new Vector3(0f, 0.36f, 0.14f));
        var bar = Node("health_bar", root.Transform, new Vector3(0f, BarHeight, 0f));
        var barFill = Node("fill", bar, Vector3.Zero);

        // The back stands well behind the fill, which the bar's rule keeps at depth 0: at range the
        // depth buffer cannot tell two close faces apart.
        var barBack = Node("back", bar, new Vector3(0f, 0f, BarBackDepth));
        var pointer = Node("pointer", root.Transform, new Vector3(0f, PointerHeight, 0f));
        var canopy = paratrooper ? Node("parachute", root.Transform, Vector3.Zero) : null;

        // Values.
        Draw(torso, SoldierLook.Torso, SoldierLook.Material);
        Draw(head, SoldierLook.Head, SoldierLook.Material);
        Draw(rightArm, SoldierLook.RightArm, SoldierLook.Material);
        Draw(leftArm, SoldierLook.LeftArm, SoldierLook.Material);
        Draw(rightLeg, SoldierLook.Leg, SoldierLook.Material);
        Draw(leftLeg, SoldierLook.Leg, SoldierLook.Material);
        bar.LocalScale = Vector3.One * BarScale;
        Draw(barBack, SoldierLook.Bar("back", BarBackWidth, BarBackHeight, SoldierLook.BarBack), SoldierLook.Flat);
        Draw(barFill, SoldierLook.Bar("fill", SoldierHealthBar.FullWidth, 0.4f, SoldierLook.BarFill), SoldierLook.Flat);
        Draw(pointer, SoldierLook.PointerMesh, SoldierLook.Flat);
        pointer.GameObject.SetActive(false);
        if (canopy != null)
        {
            Draw(canopy, SoldierLook.Canopy, SoldierLook.Material);
        }

        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = root.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Height = TriggerHeight;
        trigger.Center = new Vector3(0f, TriggerHeight * 0.5f, 0f);

        var clips = root.AddComponent<Animation>();
        clips.PlayAutomatically = false;
        var slots = paratrooper ? SoldierClips.ParatrooperSlots : SoldierClips.StandingSlots;
        foreach (var clip in SoldierClips.For(slots))
        {
            clips.AddClip(clip);
        }

        var healthBar = bar.GameObject.AddComponent<SoldierHealthBar>();
        var soldier = root.AddComponent<EnemySoldier>();
        var orders = root.AddComponent<OpenFireOrder>();

        // Bindings.
        healthBar.Foreground = barFill;
        healthBar.WidthMetres = BarBackWidth * BarScale;
        healthBar.HeightMetres = BarBackHeight * BarScale;
        soldier.Clips = [.. slots];
        soldier.ClipPlayer = clips;
        soldier.BulletTemplate = Engine.Templates.Get(EnemyFireTemplates.BulletName);
        soldier.Muzzle = muzzle;
        soldier.BloodTemplate = Engine.Templates.Get(EnemyFireTemplates.BloodName);
        soldier.BloodPoint = bloodPoint;
        soldier.AirStrikeExplosion = Engine.Templates.Get(EnemyFireTemplates.ExplosionName);
        soldier.PointerMarker = pointer.GameObject;
        soldier.HealthBar = bar.GameObject;
        soldier.IsParatrooper = paratrooper;
        soldier.Parachute = canopy?.GameObject;
        orders.Soldier = soldier;

        // Made while the mission loads, so the first shots and hits allocate nothing.
        soldier.BulletTemplate?.Prebuild(BulletsReady);
        soldier.BloodTemplate?.Prebuild(BloodReady);
        soldier.AirStrikeExplosion?.Prebuild(ExplosionsReady);
        return root;
    }

    /// <summary>What a soldier's life changed, back to the values above; the engine restores placement, tags and flags.</summary>
    private static void Reset(GameObject root)
    {
        root.GetComponent<EnemySoldier>()?.ResetForReuse();
        root.GetComponent<OpenFireOrder>()?.ResetForReuse();
        var body = root.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private static Transform Node(string name, Transform parent, Vector3 localPosition)
    {
        var node = new GameObject(name, parent).Transform;
        node.LocalPosition = localPosition;
        return node;
    }

    private static void Draw(Transform node, Mesh mesh, Material material)
    {
        node.GameObject.AddComponent<MeshFilter>().Mesh = mesh;
        node.GameObject.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
