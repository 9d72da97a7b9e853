using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The battle chat's macro buttons: each sends the macro of its slot; in the lane modes the last sends the map's
/// macro. The edit button opens the popup that chooses which macros sit on the buttons. Two tabs switch the full
/// view between its chatting page (the channel's lines) and its macro page (the buttons).
/// </summary>
public sealed class MacroChat : Component
{
    public const string EditTemplate = "UI/Battle/Chat/MacroEdit";

    public ChatUI? chatUI;
    public readonly List<UiButton> macroButtons = new();
    public readonly List<UiLabel?> chat = new();
    public MacroEditPopup? macroEditPopup;
    /// <summary>Opens and closes the edit popup; its arrow turns over while the popup is open.</summary>
    public SceneObject? macroEditBtn;
    /// <summary>The chatting page and the macro page, and their tabs.</summary>
    public SceneObject? chattingTab, macroTab;
    public UiToggle? ChatTabBtn, MacroTabBtn;
    private SceneObject? macroEditArrow;

    /// <summary>Finds the buttons, loads the macro slots and labels the buttons; the chat box calls it once when it is made.</summary>
    public void Bind()
    {
        if (macroButtons.Count > 0) return;
        chattingTab = LoginScene.Find(chatUI?.chatObj, "ChattingPage");
        macroTab = LoginScene.Find(SceneObject, "MacroPage");
        ChatTabBtn = BindTab("ChatTab", SelectChattingTab);
        MacroTabBtn = BindTab("MacroTab", SelectMacroTab);
        for (int i = 0; LoginScene.Find(SceneObject, "Macro" + i) is { } o && o.GetComponent<UiButton>() is { } button; i++)
        {
            macroButtons.Add(button);
            chat.Add(LoginScene.Find(o, "Label")?.GetComponent<UiLabel>());
            int at = i;
            UiEventDelegate.Add(button.OnClick, () => OnClickMacroBtn(at));
        }
        OptionManager.Instance.SetMacroIndexList();
        SetAllMacroString();
        BindEdit();
    }

    private UiToggle? BindTab(string name, Action select)
    {
        if (LoginScene.Find(SceneObject, name)?.GetComponent<UiToggle>() is not { } toggle) return null;
        toggle.ActiveSprite ??= LoginScene.Find(toggle.SceneObject, "Selected")?.GetComponent<UiWidget>();
        toggle.Changed += on =>
        {
            if (on) select();
        };
        return toggle;
    }

    /// <summary>The macro page with the buttons; the edit popup closes at once.</summary>
    public void SelectMacroTab()
    {
        Util.SetActiveObject(chattingTab, false);
        Util.SetActiveObject(macroTab, true);
        macroEditPopup?.OnClick_Close();
        TurnEditButton(0f);
        ShowTabs(macro: true);
    }

    /// <summary>The chatting page with the channel's lines.</summary>
    public void SelectChattingTab()
    {
        Util.SetActiveObject(chattingTab, true);
        Util.SetActiveObject(macroTab, false);
        ShowTabs(macro: false);
    }

    public bool IsMacroTab => macroTab is { ActiveSelf: true };

    private void ShowTabs(bool macro)
    {
        ChatTabBtn?.Set(!macro, notify: false);
        MacroTabBtn?.Set(macro, notify: false);
    }

    private void BindEdit()
    {
        // The edit button and its popup belong to the macro page.
        var under = (macroTab ?? SceneObject).Transform;
        if (!Templates.Exists(EditTemplate) || Templates.Instantiate(EditTemplate, under) is not { } made) return;
        macroEditBtn = LoginScene.Find(made, "MacroEdit_Button");
        macroEditArrow = LoginScene.Find(macroEditBtn, "Arrow");
        if (macroEditBtn?.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, () => OnClick_MacroEdit(""));
        if (LoginScene.Find(made, "EditPopup") is not { } popupObj) return;
        macroEditPopup = popupObj.GetComponent<MacroEditPopup>() ?? popupObj.AddComponent<MacroEditPopup>();
        macroEditPopup.table = LoginScene.Find(popupObj, "Cells")?.GetComponent<UiGrid>();
        if (LoginScene.Find(popupObj, "CellTemplate") is { } template)
            macroEditPopup.tempCell = template.GetComponent<MacroEditCell>() ?? template.AddComponent<MacroEditCell>();
        LoginScene.BindClick(popupObj, "EditClose_Button", CloseMacroEditPopup, "The macro edit popup");
        popupObj.SetActive(false);
    }

    public bool IsEditOpen => macroEditPopup is { IsOpen: true };

    /// <summary>The edit button: opens the popup when closed, closes it when open.</summary>
    public void OnClick_MacroEdit(string objName)
    {
        if (IsEditOpen) CloseMacroEditPopup();
        else OpenMacroEditPopup();
    }

    public void OpenMacroEditPopup()
    {
        if (macroEditPopup is null) return;
        macroEditPopup.Play_Open(this);
        TurnEditButton(180f);
    }

    public void CloseMacroEditPopup()
    {
        macroEditPopup?.Play_Close();
        TurnEditButton(0f);
    }

    private void TurnEditButton(float degrees)
    {
        if (macroEditArrow is not null) macroEditArrow.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, degrees);
    }

    /// <summary>Puts <paramref name="changeIndex"/> on the button of <paramref name="editIndex"/>, stores the slots and relabels the buttons.</summary>
    public bool ChanageMacroIndex(int editIndex, int changeIndex)
    {
        if (!OptionManager.Instance.ChanageMacroIndex(editIndex, changeIndex)) return false;
        SetAllMacroString();
        return true;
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
