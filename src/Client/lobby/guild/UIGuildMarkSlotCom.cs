using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>One emblem of the emblem picker: its picture, its emblem key and a frame while it is the one picked.</summary>
public sealed class UIGuildMarkSlotCom : Component
{
    public delegate void OnItemClick(UIGuildMarkSlotCom slot);

    public UiTexture? guildMark;
    /// <summary>The emblem key of the sheet row shown; -1 until a row is shown.</summary>
    public int index = -1;
    public bool selected;
    public bool enable = true;
    public UiSprite? selectSprite;
    public OnItemClick? onItemClick;

    public void OnClick() => onItemClick?.Invoke(this);

    /// <summary>An emblem that cannot be picked is greyed.</summary>
    public void SetEnable(bool value)
    {
        enable = value;
        if (guildMark is not null) guildMark.Color = value ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
    }

    public void SetSelected(bool value)
    {
        selected = value;
        Util.SetActiveObject(selectSprite?.SceneObject, value);
    }
}
