using Engine;
using Engine.UI;

/// <summary>The battle chat's macro buttons: each sends the macro of its slot; in the lane modes the last sends the map's macro.</summary>
public sealed class MacroChat : Component
{
    public ChatUI? chatUI;
    public readonly List<UiButton> macroButtons = new();
    public readonly List<UiLabel?> chat = new();

    /// <summary>Finds the buttons, loads the macro slots and labels the buttons; the chat box calls it once when it is made.</summary>
    public void Bind()
    {
        if (macroButtons.Count > 0) return;
        for (int i = 0; LoginScene.Find(SceneObject, "Macro" + i) is { } o && o.GetComponent<UiButton>() is { } button; i++)
        {
            macroButtons.Add(button);
            chat.Add(LoginScene.Find(o, "Label")?.GetComponent<UiLabel>());
            int at = i;
            UiEventDelegate.Add(button.OnClick, () => OnClickMacroBtn(at));
        }
        OptionManager.Instance.SetMacroIndexList();
        SetAllMacroString();
    }

    // The free-for-all modes have a slot on every button; the lane modes keep the last for the map's macro.
    private static bool EverySlotOnAButton(GameType type) => type is GameType.BRASKCHESS or GameType.WAITMATCHINGROOM || Util.IsBraskRoyalMode(type);

    /// <summary>The macro a button sends.</summary>
    public int MacroOf(int button)
    {
        var options = OptionManager.Instance;
        var slots = options.savedMacroIdxList;
        bool mapButton = !EverySlotOnAButton(RoomManager.Instance.gameType) && button == macroButtons.Count - 1;
        return !mapButton && button < slots.Count ? slots[button] : options.GetDefaultMapMacro();
    }

    public void SetAllMacroString()
    {
        var options = OptionManager.Instance;
        for (int i = 0; i < chat.Count; i++)
            if (chat[i] is { } label) label.Text = options.GetMacroString(MacroOf(i));
    }

    public void OnClickMacroBtn(int button)
    {
        if (chatUI is null || button < 0 || button >= macroButtons.Count) return;
        chatUI.SendMacroChat(MacroOf(button));
        chatUI.OnCloseChat();
    }
}
