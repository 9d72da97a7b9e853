using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One player's slot of a champion-selection list: the player, the champion and skin, two spells, the tier and the
/// marks of the player's state, with champion, swap and kick buttons. No screen of the client lays these slots out.
/// </summary>
public sealed class UIRankChampSlotCom : Component
{
    public delegate void SlotClick(UIRankChampSlotCom slot);

    /// <summary>One spell of the slot: its picture and its object.</summary>
    public sealed class OptionItem
    {
        public UiTexture? optionItemTexture;
        public SceneObject? optionItemObj;
    }

    public SceneObject? myLine, selectLine, disableSelect, swapBtn, kickBtn, champSelect, readyObj, leaderObj, aiObj, swapStateObj, obSelectLine, changeBtn;
    public UiLabel? playerName, playerState, playerStateTimer, champName;
    public OptionItem[] optionItem = [new OptionItem(), new OptionItem()];
    public UiTexture? champImg, iconTex, blindImg;
    public UiSprite? tierImg;
    public TeamID team;
    public int index;
    public Color playerNameColor = Color.White, recentlyColor = Color.White;

    public event SlotClick? onChampClick, onSwapClick, onKickClick;

    public void OnClick_Champ() => onChampClick?.Invoke(this);
    public void OnClick_Swap() => onSwapClick?.Invoke(this);
    public void OnClick_Kick() => onKickClick?.Invoke(this);

    /// <summary>The skin's name; a chroma shows the name of the skin it colours, and a chroma of a missing skin changes nothing.</summary>
    public void SetChameName(EntitySkinData skin)
    {
        if (skin.chroma > 0)
        {
            if (T_EntitySkinData.LIST.GetAt1(skin.chroma) is not { } coloured) return;
            skin = coloured;
        }
        if (champName.IsAlive()) champName.Text = skin.skinName;
    }
}

/// <summary>A recycled list of <see cref="UIRankChampSlotCom"/> slots, with the base list's behaviour only.</summary>
public sealed class UIRankChampTableViewCom : UICustomTableViewCom
{
}
