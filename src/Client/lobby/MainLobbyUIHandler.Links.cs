using Engine;

namespace Client.Lobby;

// The lobby's links that leave the game (the store's review page, the player survey, the community forum), each
// asked first in the shared confirm box, and the drop-down menu that holds them.
public sealed partial class MainLobbyUIHandler
{
    /// <summary>Total rank points above which the review question is asked, once per account.</summary>
    public const int ReviewRankPoints = 149;

    public const string SurveyUrlJapanese = "https://example.com/survey/ja";
    public const string SurveyUrlKorean = "https://example.com/survey/ko";
    public const string SurveyUrlChinese = "https://example.com/survey/zh-cn";
    public const string SurveyUrlDefault = "https://example.com/survey";
    public const string ForumUrl = "https://example.com/forum";

    // Asked once, the first time the lobby opens with enough rank points.
    private void AskReviewOnce()
    {
        var options = OptionManager.Instance;
        if (options.GetRecommandReview() || User.nTotalRPPoint <= ReviewRankPoints) return;
        options.SetRecommandReview(true);
        OnClick_GoToReview();
    }

    public void OnClick_GoToReview() =>
        Ask(Util.GetUILabelString("Opinion_002"), Util.GetUILabelString("Opinion_001"), nameof(GotoReview_Ok), nameof(GotoReview_Cencel));

    public void ReqestSurvey() =>
        Ask(Util.GetString(StringID.Survey_Title), Util.GetString(StringID.Survey_Content), nameof(Survey_Ok), nameof(Survey_Cancel));

    public void OnClick_GoToCafe() =>
        Ask(Util.GetUILabelString("BarBottom_005"), Util.GetUILabelString("CafeEnterInfo"), nameof(GotoCafe_Ok), nameof(GotoCafe_Cencel));

    private void Ask(string title, string text, string ok, string cancel)
    {
        Util.SetActiveObject(m_dropDownMenu, false);
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.SetConfirmEvent(this, ok, cancel);
        box.ShowMessageBox(title, text);
        confirm.ConfirmPopup(true);
    }

    /// <summary>The store page of the application, where its review is written.</summary>
    public void GotoReview_Ok()
    {
        App.OpenUrl(ConfigManager.Instance.MarketUrl);
        CloseConfirm();
    }

    public void GotoReview_Cencel() => CloseConfirm();

    public void Survey_Ok()
    {
        App.OpenUrl(SurveyUrl(OptionManager.Instance.GetLanguage()));
        CloseConfirm();
        OptionManager.Instance.SetGStartSurvey(true);
        Util.SetActiveObject(m_requestSurveyBtn, false);
    }

    public void Survey_Cancel() => CloseConfirm();

    /// <summary>The survey form of the interface language; the default form for a language without its own.</summary>
    public static string SurveyUrl(int language) => (SystemLanguage)language switch
    {
        SystemLanguage.Japanese => SurveyUrlJapanese,
        SystemLanguage.Korean => SurveyUrlKorean,
        SystemLanguage.ChineseSimplified => SurveyUrlChinese,
        _ => SurveyUrlDefault,
    };

    public void GotoCafe_Ok()
    {
        App.OpenUrl(ForumUrl);
        CloseConfirm();
    }

    public void GotoCafe_Cencel() => CloseConfirm();

    private static void CloseConfirm() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    /// <summary>The main champion's item build.</summary>
    public void OnClick_RecommandItem()
    {
        Util.SetActiveObject(m_dropDownMenu, false);
        instance?.OpenPopup(LOBBY_POPUP_TYPE.RECOMMANDITEM);
    }

    public void OnClick_RankInfo()
    {
        Util.SetActiveObject(m_dropDownMenu, false);
        instance?.OpenPopup(LOBBY_POPUP_TYPE.RANK_INFO);
    }
}
