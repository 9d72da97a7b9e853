using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// Where things attach on a unit's model: its slots by attachment type, for the main mesh and for
/// each alternative sub mesh; look-ups use the slot list of the mesh that is shown.
/// </summary>
public sealed class AttachmentPointCom : Component
{
    public sealed class Item
    {
        public ATTACHMENT mType;
        public Transform mSlot;

        public Item(ATTACHMENT type, Transform slot)
        {
            mType = type;
            mSlot = slot;
        }
    }

    public sealed class SubSlot
    {
        public Renderer? meshRenderer;
        public SceneObject? rootObject;
        public Engine.Animation? animation;
        public Item[] item;

        public SubSlot(Renderer? renderer, Engine.Animation? animation, Item[] slots)
        {
            meshRenderer = renderer;
            this.animation = animation;
            item = slots;
        }
    }

    private static readonly ATTACHMENT[] AllHandSlots = [ATTACHMENT.Hand1, ATTACHMENT.Hand2];
    private static readonly ATTACHMENT[] AllFootSlots = [ATTACHMENT.Foot1, ATTACHMENT.Foot2];
    private static readonly ATTACHMENT[] AllWeaponSlots =
        [ATTACHMENT.Weapon1, ATTACHMENT.Weapon2, ATTACHMENT.Weapon3, ATTACHMENT.Weapon4, ATTACHMENT.Weapon5, ATTACHMENT.Weapon6];

    public Item[] mSlotList = [];
    public Renderer? _mainRenderer;
    public SceneObject? _mainRootObject;
    public List<SubSlot> _subSlots = new();

    /// <summary>The slot types a composite code stands for, in order; any other code stands for itself.</summary>
    public static ATTACHMENT[] Disassemble(ATTACHMENT attachment) => attachment switch
    {
        ATTACHMENT.AllHand => AllHandSlots,
        ATTACHMENT.AllFoot => AllFootSlots,
        ATTACHMENT.AllWeapon => AllWeaponSlots,
        >= ATTACHMENT.None and <= ATTACHMENT.Weapon6 => SingleSlots[(int)attachment],
        _ => [attachment],
    };

    // One shared array per plain slot: effects ask for their slot on every hit.
    private static readonly ATTACHMENT[][] SingleSlots =
        Enumerable.Range(0, (int)ATTACHMENT.Weapon6 + 1).Select(static i => new[] { (ATTACHMENT)i }).ToArray();

    /// <summary>The main mesh's root: the look part's character model, else this part's own object.</summary>
    public SceneObject MainRootObject => _mainRootObject ??= GetComponent<RenderCom>()?.character ?? SceneObject;

    public bool HasMultipleMesh => _subSlots.Count > 0;

    protected override void Awake()
    {
        // The sample templates carry no slot list: their slot objects are named by slot type.
        if (mSlotList.Length == 0) mSlotList = SlotsByName(Transform);
    }

    protected override void Start()
    {
        _ = MainRootObject;
        if (_mainRenderer is not null) _mainRenderer.Enabled = true;
        foreach (var sub in _subSlots)
            if (sub.meshRenderer is not null) sub.meshRenderer.Enabled = false;
    }

    /// <summary>The slots of a model's objects named after a slot type, in the order of the slot types.</summary>
    public static Item[] SlotsByName(Transform root)
    {
        var found = new List<Item>();
        foreach (var type in Enum.GetValues<ATTACHMENT>())
        {
            if (type is ATTACHMENT.None or >= ATTACHMENT.AllHand) continue;
            if (root.FindDeep(type.ToString()) is { } slot) found.Add(new Item(type, slot));
        }
        return found.ToArray();
    }

    public bool IsActivatedMainObject() => _mainRenderer is null || _mainRenderer.Enabled;

    public Engine.Animation? GetSubAnimation(int index) => SubAt(index)?.animation;
    public Renderer? GetSubMeshRenderer(int index) => SubAt(index)?.meshRenderer;
    public SceneObject? GetSubMeshRootObject(int index) => SubAt(index)?.rootObject;

    private SubSlot? SubAt(int index) => index >= 0 && index < _subSlots.Count ? _subSlots[index] : null;

    public Vector3 LocalPositionOfMainObject => MainRootObject.Transform.LocalPosition;

    public void SetLocalPositionAllMeshes(Vector3 localPosition)
    {
        MainRootObject.Transform.LocalPosition = localPosition;
        foreach (var sub in _subSlots)
            if (sub.rootObject is not null) sub.rootObject.Transform.LocalPosition = localPosition;
    }

    public void SetLocalScaleAllMeshes(Vector3 localScale)
    {
        if (_mainRootObject is not null) _mainRootObject.Transform.LocalScale = localScale;
        foreach (var sub in _subSlots)
            if (sub.rootObject is not null) sub.rootObject.Transform.LocalScale = localScale;
    }

    /// <summary>Shows sub mesh <paramref name="switchIndex"/> while the main mesh is shown, else the main mesh again.</summary>
    public void SwitchGameObject(int switchIndex)
    {
        if (_mainRenderer is null || _subSlots.Count == 0 || switchIndex >= _subSlots.Count) return;
        bool mainShown = _mainRenderer.Enabled;
        _mainRenderer.Enabled = !mainShown;
        for (int i = 0; i < _subSlots.Count; i++)
            if (_subSlots[i].meshRenderer is { } renderer) renderer.Enabled = mainShown && i == switchIndex;
    }

    private Item[] ActiveSlots() =>
        IsActivatedMainObject() ? mSlotList : _subSlots.Count > 0 ? _subSlots[0].item : [];

    private static Transform? First(Item[] list, ATTACHMENT type)
    {
        foreach (var item in list)
            if (item.mType == type) return item.mSlot;
        return null;
    }

    public Transform[] GetSlots(ATTACHMENT slotType)
    {
        if (slotType == ATTACHMENT.None) return [Transform];
        var list = ActiveSlots();
        if (slotType is ATTACHMENT.AllHand or ATTACHMENT.AllFoot or ATTACHMENT.AllWeapon)
        {
            var found = new List<Transform>();
            foreach (var type in Disassemble(slotType))
                if (First(list, type) is { } slot) found.Add(slot);
            return found.ToArray();
        }
        return First(list, slotType) is { } one ? [one] : [];
    }

    public Transform? GetSlot(ATTACHMENT slotType) =>
        slotType is ATTACHMENT.None or ATTACHMENT.AllHand or ATTACHMENT.AllFoot or ATTACHMENT.AllWeapon
            ? null : First(ActiveSlots(), slotType);
}
