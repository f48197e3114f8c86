using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;
using Courtside.Game.Presentation;

namespace Courtside.Game.Shop;

/// <summary>
/// Dresses the coach in the gym with what the shop has equipped: the hat on the crown of the head
/// (in place of the figure's own cap), the glasses in front of the eyes, a shoe on each foot (in
/// place of the plain ones). It follows the coach through level loads and redresses it whenever an
/// accessory is equipped. The figure's rig is left as it is: the accessories ride on its head and
/// leg pivots.
/// </summary>
public sealed class CoachOutfit : Component
{
    public static readonly Vector3 HatPoint = new(0, 0.33f, 0);
    public static readonly Vector3 GlassesPoint = new(0, 0.27f, 0.185f);
    public static readonly Vector3 ShoePoint = new(0, -0.76f, 0.05f);
    public static readonly Color HairColor = Color.Hex("#3B2A20");

    private readonly List<SceneObject> m_Worn = new();
    private readonly List<SceneObject> m_Hidden = new();
    private Action? m_OnEquipped;
    private ShopManager? m_Shop;
    private Component? m_Dressed;
    private bool m_Dirty = true;

    public ShopManager? Shop { get; set; }

    /// <summary>The accessories on the coach now, by object.</summary>
    public IReadOnlyList<SceneObject> Worn => m_Worn;

    protected override void OnEnable()
    {
        m_Shop = Shop ?? ShopManager.Instance;
        m_OnEquipped ??= MarkDirty;
        if (m_Shop != null)
            m_Shop.EquippedItemsChanged += m_OnEquipped;
        m_Dirty = true;
    }

    protected override void OnDisable()
    {
        if (m_Shop != null && m_OnEquipped != null)
            m_Shop.EquippedItemsChanged -= m_OnEquipped;
    }

    private void MarkDirty() => m_Dirty = true;

    protected override void LateUpdate()
    {
        var coach = GameManager.Instance?.Player;
        if (!ReferenceEquals(coach, m_Dressed))
            m_Dirty = true;
        if (!m_Dirty || m_Shop == null || !m_Shop.IsInitialized)
            return;
        m_Dirty = false;
        m_Dressed = coach;
        Undress();
        if (coach == null || coach.IsDestroyed)
            return;
        var rig = coach.SceneObject.GetComponentInChildren<CharacterRig>();
        if (rig == null)
            return;
        Dress(rig, m_Shop.GetEquippedItem(ShopItemCategory.Category1), m_Shop.GetEquippedItem(ShopItemCategory.Category2), m_Shop.GetEquippedItem(ShopItemCategory.Category3));
    }

    private void Dress(CharacterRig rig, ShopItem? hat, ShopItem? glasses, ShopItem? shoes)
    {
        if (rig.Head != null)
        {
            if (hat?.InGameTemplate != null)
            {
                Hide(rig.Head, "Cap");
                Hide(rig.Head, "Brim");
                // The figure's own cap hid its hair; a hat that leaves the crown free shows hair under it.
                if (rig.Head.Find("Hair") == null)
                    AddHair(rig.Head);
                Wear(hat.InGameTemplate, rig.Head, HatPoint);
            }
            if (glasses?.InGameTemplate != null)
                Wear(glasses.InGameTemplate, rig.Head, GlassesPoint);
        }
        if (shoes?.InGameTemplate != null)
        {
            foreach (var leg in new[] { rig.LegLeft, rig.LegRight })
            {
                if (leg == null)
                    continue;
                Hide(leg, "Shoe");
                Wear(shoes.InGameTemplate, leg, ShoePoint);
            }
        }
    }

    private void AddHair(Transform head)
    {
        var hair = new SceneObject(World, "OutfitHair", head);
        hair.Transform.LocalPosition = new Vector3(0, 0.33f, -0.03f);
        hair.Transform.LocalScale = new Vector3(0.35f, 0.22f, 0.34f);
        hair.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = new Material(HairColor, "Hair"), CastsShadow = false });
        m_Worn.Add(hair);
    }

    private void Wear(Template template, Transform parent, Vector3 point)
    {
        var worn = World.Instantiate(template, parent);
        worn.Transform.LocalPosition = point;
        worn.Layer = parent.SceneObject.Layer;
        m_Worn.Add(worn);
    }

    private void Hide(Transform parent, string childName)
    {
        var child = parent.Find(childName);
        if (child == null || !child.SceneObject.ActiveSelf)
            return;
        child.SceneObject.SetActive(false);
        m_Hidden.Add(child.SceneObject);
    }

    private void Undress()
    {
        for (int i = 0; i < m_Worn.Count; i++)
            World.Destroy(m_Worn[i]);
        m_Worn.Clear();
        for (int i = 0; i < m_Hidden.Count; i++)
        {
            if (!m_Hidden[i].IsDestroyed)
                m_Hidden[i].SetActive(true);
        }
        m_Hidden.Clear();
    }
}
