using Client.Tests.Popups;
using Client.Tests.Settings;
using Engine;
using Engine.UI;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The profile window's drop-downs (the record kinds, the champion page's role, mode and season) draw their
/// entries with the font of the language's font path; a language whose font the content lacks keeps the
/// shipped font, with a warning and no error. The ranking page's and the guild pages' filter lists do the same.
/// </summary>
public sealed class ProfileDropDownFontTests : IDisposable
{
    private readonly PopupHost host = new();

    public void Dispose() => host.Host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_drop_downs_take_the_font_of_the_language_s_font_path_else_the_shipped_one(bool present)
    {
        var (path, languageFont) = LanguageFont(present);

        var window = ProfileScene.MakeWindow(host.Holder.Transform)!;
        window.SceneObject.SetActive(true);
        window.playerRecodeListInforCom!.SceneObject.SetActive(true);
        window.playerChampListInforCom!.SceneObject.SetActive(true);
        host.Frames();

        var champs = window.playerChampListInforCom;
        UiPopupList[] lists = [window.playerRecodeListInforCom.popupList!, champs.champPopupList!, champs.modePopupList!, champs.rankSeasonPopupList!];
        Assert.All(lists, l => Assert.Same(languageFont, l.Font));
        foreach (var list in lists[..3])
        {
            list.Open();
            var shown = LoginScene.Find(UiRoot.Of(list.Transform)!.SceneObject, $"{list.Name} list")!;
            var caption = LoginScene.Find(LoginScene.Find(shown, "Item 0")!, "Label")!.GetComponent<UiLabel>()!;
            Assert.Same(languageFont ?? UiFont.Default, caption.Font);
            list.Close();
        }
        Assert.Empty(host.Log.Errors);
        Assert.Equal(present ? 0 : 1, host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(path, StringComparison.Ordinal)));
    }

    // A language whose font path names a fixture font; with present, the content holds that font.
    private (string Path, UiFont? Font) LanguageFont(bool present)
    {
        SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_LanguageTable.LIST), """
            {"LanguageTable":[{"ID":"10","code":"en","partName":"Fixture","font":"Fixture.ttf","use":"true"}]}
            """);
        T_StringID.LIST.Alloc(StringID.NormalMode).Desc = "Normal";
        T_StringID.LIST.Alloc(StringID.RankMode).Desc = "Rank";
        T_StringID.LIST.Alloc(StringID.All).Desc = "All";
        OptionManager.Instance.SetLanguage(10);
        const string path = "Language_Fixture/Font/Fixture.ttf";
        Assert.Equal(path, OptionManager.Instance.fontPath);
        // The language's font, as a content with fonts per language would hold it.
        UiFont? languageFont = present
            ? host.Loop.Assets.Load(path, null, _ => UiFont.FromTtf(Resources.LoadBytes(UiFont.DefaultResource)!, null, "fixture"))
            : null;
        return (path, languageFont);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ranking_page_s_and_the_guild_pages_filter_lists_take_the_language_s_font(bool present)
    {
        var (_, languageFont) = LanguageFont(present);

        var ranking = RankScene.MakeRankList(host.Holder.Transform)!;
        var panel = GuildScene.Build(host.Holder.Transform)!;
        var join = (GuildJoinCom)panel.noneGuildCom!.guildPage[(int)NoneGuildCom.NonState.Join]!;
        var rank = (GuildRankCom)panel.hasGuildCom!.guildPage[(int)HasGuildCom.HasState.GuildRank]!;

        UiPopupList[] lists = [ranking.mainSelectPopupList!, ranking.mainPopupList!, ranking.subTierPopupList!, ranking.subRankStepPopupList!,
            join.popupTierList!, rank.popupSeasonList!, rank.popupTierList!];
        Assert.All(lists, l => Assert.Same(languageFont, l.Font));
        Assert.Empty(host.Log.Errors);
    }
}
