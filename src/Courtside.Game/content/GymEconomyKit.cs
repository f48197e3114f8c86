using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Gym.Facilities;

namespace Courtside.Game.Content;

/// <summary>
/// Builders of the gym's economy pieces: price pads, tribunes with their upgrade pads, spectators,
/// banknotes and coins. Every tribune faces the camera (−z); its root is its front edge, its seats
/// rise behind it, and its banknotes land 3.5 units in front of it.
/// </summary>
public static class GymEconomyKit
{
    /// <summary>
    /// Half the side of the trigger box as well as the ring's radius. The trigger is a square of
    /// 1.8 by 1.8, so its corners reach a little beyond the round pad.
    /// </summary>
    public const float PadRadius = 0.9f;
    public const float PadTriggerHeight = 2f;
    public const float PriceTextHeight = 0.9f;
    public const float PriceTextSize = 0.55f;

    /// <summary>
    /// Goes into MoneyBehaviour as the base value, with the constant below as the rise per level.
    /// Coins use the same builder with a rise of 0.
    /// </summary>
    public const int BanknoteValue = 10;
    public const int BanknoteValuePerLevel = 5;
    public const int CoinValue = 5;

    /// <summary>
    /// These three constants shape both the steps and the seat positions in Tribune, so changing
    /// one moves the spectators' places along with the boxes.
    /// </summary>
    public const float TribuneRowDepth = 0.9f;
    public const float TribuneRowRise = 0.45f;
    public const float TribuneSeatSpacing = 0.9f;
    /// <summary>Distance of a tribune's price pad in front of its front edge.</summary>
    public const float TribunePadDistance = 1.6f;
    /// <summary>
    /// Side offset along x from the tribune's middle; a negative value puts the upgrade pad on the
    /// other side. Keep its size above 1.8, two pad radii, because both pads lie at the same z and
    /// their triggers would otherwise overlap.
    /// </summary>
    public const float UpgradePadSide = 2.2f;

    public static Color[] ShirtColors => [Palette.SpectatorShirt1, Palette.SpectatorShirt2];

    /// <summary>Idle, and a throw whose events create the note and then let it go. Built once: it is asset data, shared by every world.</summary>
    public static readonly AnimatorController SpectatorController = AnimationControllers.Build(AnimatorNames.Spectator);

    // Thrown by every spectator all the time: kept and handed out again rather than rebuilt.
    public static readonly Template Banknote = new("Banknote", static world => MoneyObject(world, "Banknote", PrimitiveShape.Box,
        new Vector3(0.5f, 0.04f, 0.26f), Palette.Banknote, BanknoteValue, BanknoteValuePerLevel)) { Reusable = true };

    public static readonly Template Coin = new("Coin", static world => MoneyObject(world, "Coin", PrimitiveShape.Cylinder,
        new Vector3(0.45f, 0.08f, 0.45f), Palette.Gold, CoinValue, 0));

    public static readonly Template HatEffect = new("HatEffect", static world =>
    {
        var effect = new SceneObject(world, "HatEffect");
        effect.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        effect.AddComponent(new ParticleBurst { Count = 18, Lifetime = 0.8f, Speed = 2f, Size = 0.08f, Color = Palette.HomeJersey, SecondColor = Palette.Ring });
        return effect;
    });

    /// <summary>
    /// One template for each shirt, picked by a fixed index. A new entry in ShirtColors needs its
    /// own template here, and removing one makes the matching delegate fail when it runs.
    /// </summary>
    public static readonly Template[] Spectators =
    {
        new("Spectator0", static world => Spectator(world, ShirtColors[0])),
        new("Spectator1", static world => Spectator(world, ShirtColors[1])),
    };

    private static SceneObject MoneyObject(World world, string name, PrimitiveShape shape, Vector3 size, Color color, int value, int perLevel)
    {
        var root = new SceneObject(world, name) { Tag = TriggerTags.Money };
        root.AddComponent(new MoneyBehaviour { BaseValue = value, ValueIncreasePerLevel = perLevel });
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.45f });
        SceneKit.Shape(world, "Look", root.Transform, shape, new Vector3(0, size.Y / 2, 0), size, new Material(color, name) { Unlit = false });
        return root;
    }

    /// <summary>A small seated figure: body, head, a throwing arm with a hand, and a hat that starts hidden.</summary>
    public static SceneObject Spectator(World world, Color shirt)
    {
        var root = new SceneObject(world, "Spectator");
        var animator = root.AddComponent(new Animator());
        animator.Controller = SpectatorController;
        SceneKit.Shape(world, "Body", root.Transform, PrimitiveShape.Capsule, new Vector3(0, 0.35f, 0), new Vector3(0.36f, 0.35f, 0.3f), shirt);
        SceneKit.Shape(world, "Head", root.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.8f, 0), new Vector3(0.26f, 0.26f, 0.26f), Palette.SpectatorSkin);
        var arm = SceneKit.Node(world, "RightArm", root.Transform, new Vector3(0.22f, 0.55f, 0));
        SceneKit.Shape(world, "UpperArm", arm.Transform, PrimitiveShape.Capsule, new Vector3(0, -0.15f, 0), new Vector3(0.1f, 0.16f, 0.1f), shirt);
        var hand = SceneKit.Node(world, "RightHand", arm.Transform, new Vector3(0, -0.32f, 0));
        var hat = SceneKit.Shape(world, "Hat", root.Transform, PrimitiveShape.Cone, new Vector3(0, 1.02f, 0), new Vector3(0.28f, 0.22f, 0.28f), Palette.HomeJersey);
        hat.SetActive(false);
        root.AddComponent(new SpectatorBehaviour
        {
            MoneyTemplate = Banknote,
            Animator = animator,
            RightArm = arm.Transform,
            RightHand = hand.Transform,
            Hat = hat,
        });
        return root;
    }

    /// <summary>The parts of a floor price pad.</summary>
    public readonly record struct PricePad(SceneObject Root, SceneObject Display, TextMesh PriceText, RingRenderer Ring, BoxCollider Trigger, SceneObject Lock);

    /// <summary>A pad on the floor: a dark disc, a ring that shows what is left to pay, the price with a coin and a lock icon.</summary>
    public static PricePad Pad(World world, string name, Transform parent, Vector3 localPosition, string tag, Color ringColor, bool lockable)
    {
        var root = SceneKit.Node(world, name, parent, localPosition);
        var trigger = SceneKit.Trigger(root, tag, new Vector3(PadRadius * 2, PadTriggerHeight, PadRadius * 2), new Vector3(0, PadTriggerHeight / 2, 0));
        var display = SceneKit.Node(world, "Display", root.Transform, Vector3.Zero);
        SceneKit.Shape(world, "Base", display.Transform, PrimitiveShape.Disc, new Vector3(0, 0.02f, 0), new Vector3(PadRadius * 2, 1, PadRadius * 2), Palette.Pad);
        var ringObject = SceneKit.Node(world, "Ring", display.Transform, new Vector3(0, 0.03f, 0));
        var ringMaterial = new Material(ringColor, name + "Ring") { Unlit = true };
        ringMaterial.SetFloat(RingRenderer.Arc2, 360f);
        var ring = ringObject.AddComponent(new RingRenderer { Material = ringMaterial, Radius = PadRadius, Thickness = 0.14f });
        var textObject = SceneKit.Node(world, "Price", display.Transform, new Vector3(0, PriceTextHeight, 0));
        var text = textObject.AddComponent(new TextMesh { Size = PriceTextSize, Icon = IconNames.Coin, Color = Color.White });
        var lockObject = SceneKit.Node(world, "Lock", display.Transform, new Vector3(0, PriceTextHeight, 0));
        lockObject.AddComponent(new Billboard { Icon = IconNames.Lock, Size = new Vector2(0.7f, 0.7f), Color = Color.White, Background = Palette.Locked });
        lockObject.SetActive(lockable);
        return new PricePad(root, display, text, ring, trigger, lockObject);
    }

    /// <summary>
    /// A tribune of <paramref name="rows"/> × <paramref name="columns"/> seats whose front edge is at
    /// <paramref name="position"/>, its price pad in front, and its upgrade pad to the side (shown once bought).
    /// </summary>
    public static TribuneBehaviour Tribune(World world, string id, Transform parent, Vector3 position, int rows, int columns,
        int price, int upgradePrice, float upgradeSide = UpgradePadSide)
    {
        var root = SceneKit.Node(world, id, parent, position);
        float width = columns * TribuneSeatSpacing + 0.4f;
        var normal = new Material(Palette.Tribune, id + "Normal");
        var seeThrough = new Material(Palette.Tribune.WithAlpha(0.35f), id + "SeeThrough");
        var body = new MeshRenderer[rows - 1];
        MeshRenderer? front = null;
        var seats = new Transform[rows * columns];
        var seatsNode = SceneKit.Node(world, "Seats", root.Transform, Vector3.Zero);
        for (int r = 0; r < rows; r++)
        {
            float height = TribuneRowRise * (r + 1);
            float z = TribuneRowDepth * (r + 0.5f);
            var step = SceneKit.Shape(world, "Row" + r, root.Transform, PrimitiveShape.Box, new Vector3(0, height / 2, z),
                new Vector3(width, height, TribuneRowDepth), normal);
            var renderer = step.GetComponent<MeshRenderer>()!;
            if (r == 0)
                front = renderer;
            else
                body[r - 1] = renderer;
            for (int c = 0; c < columns; c++)
            {
                float x = (c - (columns - 1) / 2f) * TribuneSeatSpacing;
                seats[r * columns + c] = SceneKit.Node(world, "Seat" + (r * columns + c), seatsNode.Transform, new Vector3(x, height, z)).Transform;
            }
        }

        var pad = Pad(world, "Purchase", root.Transform, new Vector3(0, 0, -TribunePadDistance), TriggerTags.Tribune, Palette.Ring, lockable: false);

        // The upgrade pad lives in a holder that the purchase hands to the scene; the pad itself waits for its zone.
        var holder = SceneKit.Node(world, id + "Upgrade", root.Transform, new Vector3(upgradeSide, 0, -TribunePadDistance));
        holder.SetActive(false);
        var upgradePad = Pad(world, "UpgradePad", holder.Transform, Vector3.Zero, TriggerTags.UpgradeArea, Palette.UpgradeRing, lockable: false);
        upgradePad.Root.SetActive(false);
        var levelObject = SceneKit.Node(world, "Level", upgradePad.Display.Transform, new Vector3(0, PriceTextHeight + 0.55f, 0));
        var levelText = levelObject.AddComponent(new TextMesh { Size = 0.4f, Color = Palette.UpgradeRing });
        var upgrade = upgradePad.Root.AddComponent(new UpgradeParent());
        upgrade.UpgradeAreaStructure = new UpgradeAreaStructure
        {
            Id = id + "Upgrade",
            Price = upgradePrice,
            PriceText = upgradePad.PriceText,
            LevelText = levelText,
            Outline = upgradePad.Ring,
        };

        var tribune = root.AddComponent(new TribuneBehaviour
        {
            TribuneTargets = seats,
            MeshRenderer = front,
            BodyRenderers = body,
            Trigger = pad.Trigger,
            Materials = new[] { normal, seeThrough },
            PurchaseAreaStructure = new PurchaseAreaStructure
            {
                Id = id,
                Price = price,
                UiParent = pad.Display,
                UpgradeParent = holder,
                PriceText = pad.PriceText,
                Outline = pad.Ring,
            },
            UpgradeAreaParent = upgradePad.Root,
            UpgradeParent = upgrade,
            HatEffect = HatEffect,
            SpectatorTemplates = Spectators,
            TutorialParent = Marker(world, root.Transform, new Vector3(0, 2.6f, -TribunePadDistance)),
        });
        upgrade.Tribune = tribune;
        return tribune;
    }

    /// <summary>A bobbing arrow over a tutorial object; hidden until the tutorial shows it.</summary>
    public static SceneObject Marker(World world, Transform parent, Vector3 localPosition)
    {
        // The arrow is a child so that its half turn leaves the marker's own axes upright.
        var marker = SceneKit.Node(world, "TutorialMarker", parent, localPosition);
        var arrow = SceneKit.Shape(world, "Arrow", marker.Transform, PrimitiveShape.Cone, Vector3.Zero, new Vector3(0.5f, 0.6f, 0.5f), Palette.Accent);
        // Point down at the object.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// A purchasable training area: its price pad at <paramref name="padPosition"/>, and
    /// <paramref name="stations"/> (shown once bought) as its station group.
    /// </summary>
    public static TrainingAreaBehaviour TrainingArea(World world, string id, Transform parent, Vector3 padPosition, int price,
        SceneObject stations, bool isPlayerUpgrade = false, TrainingAreaBehaviour[]? lockTargets = null, ZoneAreaBehaviour? zone = null)
    {
        bool lockable = lockTargets != null && lockTargets.Length > 0;
        var pad = Pad(world, id, parent, padPosition, TriggerTags.TrainingArea, Palette.Ring, lockable);
        stations.SetActive(false);
        return pad.Root.AddComponent(new TrainingAreaBehaviour
        {
            PurchaseAreaStructure = new PurchaseAreaStructure
            {
                Id = id,
                Price = price,
                UiParent = pad.Display,
                PriceText = pad.PriceText,
                Outline = pad.Ring,
                Lock = lockable ? pad.Lock : null,
                LockTargets = lockTargets ?? Array.Empty<TrainingAreaBehaviour>(),
                IsPlayerUpgrade = isPlayerUpgrade,
            },
            TrainingAreaParent = stations,
            Trigger = pad.Trigger,
            TutorialParent = Marker(world, pad.Root.Transform, new Vector3(0, 2.4f, 0)),
            Zone = zone,
        });
    }
}
