using Engine;
using Engine.UI;

namespace Client.Boot;

/// <summary>The nickname panel: checks the typed name against the nickname rules and sends it.</summary>
public sealed class ZerazeCreateNickNameCom : Component
{
    public const string CountryCode = "AQ";

    /// <summary>The characters a nickname may not hold, in the order they are tested.</summary>
    public static readonly char[] InvalidCharacters =
        ['!', '@', '#', '$', '%', '^', '&', '*', '(', ')', '_', '+', '|', '-', '=', '\\', '{', '}', ':', ';', '\'', ',', '.', '/', '?', '"', ' ',
        // Brackets would let a name carry the labels' colour markup ("[rrggbb]") into every list that shows it.
        '[', ']'];

    public const int MinWidth = 4, MaxWidth = 16;

    public UiInput? inputNickName;

    protected override void OnEnable()
    {
        var loading = LoadingPopupHandler.Get();
        loading?.ShowLoadingPopup_Big(false);
        loading?.ShowLoadingPopup_Small(false);
    }

    public void OnInputOpen()
    {
        if (!inputNickName.IsAlive()) return;
        inputNickName.SelectAllTextOnFocus = false;
        inputNickName.IsSelected = true;
    }

    /// <summary>The first rule the name breaks, or none when it is acceptable.</summary>
    public static StringID? CheckNickName(string name)
    {
        if (StringUtil.FilteringName(name)) return StringID.CODE_366;
        foreach (char c in InvalidCharacters)
            if (name.Contains(c)) return StringID.InvalidNicName;
        int width = 0;
        foreach (char c in name) width += c <= '\u007f' ? 1 : 2;
        if (width > MaxWidth) return StringID.ExcessNicName;
        if (width < MinWidth) return StringID.ShortageNicName;
        return null;
    }

    public void OnCreateNickNameClick()
    {
        string name = inputNickName.IsAlive() ? inputNickName.Value : "";
        if (CheckNickName(name) is { } refused)
        {
            ErrorUIHandler.Get()?.MessagePopup(refused);
            return;
        }
        if (GameStageManager.Instance.CurGameState is not ZerazeLoginGameStage stage) return;
        stage.nickName = name;
        stage.loginState = LoginUIState.CreateNickName;
        switch (stage.connectState)
        {
            case ConnectState.Open:
                Engine.Log.Info("[Login] nickname sent");
                LobbyPacketHandler.Instance.Send_CQ_CreateNickName(stage.nickName, CountryCode);
                break;
            case ConnectState.Connectting:
                ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_361);
                break;
        }
    }

    // The panel stays open: a nickname is the only way on from here.
    public void OnCreateCancelClick() { }

    public void OnSubmit() { }
}
