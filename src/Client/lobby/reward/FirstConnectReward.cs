using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The greeting of a new account: its nickname and the two champions every account starts with (the account
/// generation sheet's first row). It fills itself once, when it is made; its OK button closes it.
/// </summary>
public sealed class FirstConnectReward : Component
{
    public delegate void CloseEvent();

    public UiLabel? Text, ChapmName_1, ChapmName_2;
    public UiTexture? Chapm_1, Chapm_2;
    public SceneObject? btn_Ok;
    public CloseEvent? closeEvent;

    protected override void Awake()
    {
        var s = SceneObject;
        Text = LoginScene.Find(s, "Text")?.GetComponent<UiLabel>();
        (Chapm_1, Chapm_2) = (LoginScene.Find(s, "Chapm_1")?.GetComponent<UiTexture>(), LoginScene.Find(s, "Chapm_2")?.GetComponent<UiTexture>());
        (ChapmName_1, ChapmName_2) = (LoginScene.Find(s, "ChapmName_1")?.GetComponent<UiLabel>(), LoginScene.Find(s, "ChapmName_2")?.GetComponent<UiLabel>());
        btn_Ok = LoginScene.Find(s, "btn_Ok");
        if (btn_Ok?.GetComponent<UiButton>() is { } ok) UiEventDelegate.Add(ok.OnClick, Close);
        Fill();
    }

    private void Fill()
    {
        if (Text is not null) Text.Text = StringUtil.Format(StringID.FirstConnectChamp, MainUserDataManager.Instance.accountInfo.nickName);
        if (T_Account_Generate.LIST.GetAt1(1) is not { } row) return;
        Champion(row.v_default_base_champ_idx_1, Chapm_1, ChapmName_1);
        Champion(row.v_default_base_champ_idx_2, Chapm_2, ChapmName_2);
    }

    // A champion without a skin row keeps the picture and name it had.
    private static void Champion(int skinIndex, UiTexture? picture, UiLabel? name)
    {
        if (T_EntitySkinData.LIST.GetAt1(skinIndex) is not { } skin) return;
        if (picture is not null && HudWidgets.Picture("GUI/Texture/Champ/Hi", "Hi_", skin.icon) is { } image) picture.Image = image;
        if (name is not null) name.Text = skin.skinName;
    }

    public void Close()
    {
        var then = closeEvent;
        closeEvent = null;
        then?.Invoke();
        SceneObject.SetActive(false);
    }
}
