using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

// The lines of the ranking page: a party-match ranker, and a level or one-on-one ranker. A line is reused
// page after page, so every widget it owns is written (or cleared) on each fill: nothing of the ranker it
// showed before stays behind.

/// <summary>One party-match ranker: medal or place, tier, nickname, points, rank change and the two actions.</summary>
public sealed class UIRankerItemCom : Component
{
    public delegate void OnSearchInfo(UIRankerItemCom line);
    public delegate void OnRequestAddBuddy(UIRankerItemCom line);

    public UiSprite? rankNoImg;
    public UiLabel? rankNoText;
    public UiSprite? tierImg;
    public UiLabel? tierName, nickNameText, rankPointText;
    public SceneObject? searchInfoBtnObj, requestAddBuddyBtnObj;
    public CountrySlotCom? countrySlot;
    public SceneObject? rankUpObj, rankDownObj, rankRetainObj, rankNewObj;
    public UiLabel? rankDiffLabel;
    public OnSearchInfo? onSearchInfo;
    public OnRequestAddBuddy? onRequestAddBuddy;
    public SceneObject?[] BG = [];
    public XvxRankerInfo? info;

    public void SetData(XvxRankerInfo ranker, int index)
    {
        info = ranker;
        SceneObject.Name = ranker.userKey.ToString(CultureInfo.InvariantCulture);
        countrySlot?.SetCountry(ranker.country);
        RankLines.Backgrounds(BG, index);
        if (nickNameText is { } nick) RankLines.Nick(nick, ranker.nickName);
        var row = T_RankTable.LIST.GetAt1(ranker.tierNo);
        if (row is null) DebugUtil.Warning("T_RankTable {0} is null!!!", ranker.tierNo);
        bool unranked = row?.tierType == TierType.UnRanked;
        RankLines.LinePlace(rankNoImg, rankNoText, ranker.rankNo, unranked);
        if (rankPointText is { } points) points.Text = StringUtil.Format(Util.GetString(StringID.Rank_Point), ranker.rankPoint);
        RankLines.Tier(tierImg, row);
        if (tierName is { } name) name.Text = row is null ? "" : Util.GetTierName(ranker.tierNo, -1);
        RankLines.Buttons(searchInfoBtnObj, requestAddBuddyBtnObj, ranker.userKey);
        SetRankDiff();
    }

    public void SetRankDiff()
    {
        if (info is not { } ranker) return;
        int change = ranker.prevRankNo - ranker.rankNo;
        bool isNew = ranker.prevRankNo < 1;
        Util.SetActiveObject(rankNewObj, isNew);
        Util.SetActiveObject(rankUpObj, !isNew && change > 0);
        Util.SetActiveObject(rankDownObj, !isNew && change < 0);
        Util.SetActiveObject(rankRetainObj, !isNew && change == 0);
        if (rankDiffLabel is { } diff)
        {
            diff.Text = Math.Abs(change).ToString(CultureInfo.InvariantCulture);
            Util.SetActiveObject(diff.SceneObject, !isNew && change != 0);
        }
    }

    public void OnClick_SearchInfo() => onSearchInfo?.Invoke(this);

    public void OnClick_RequestAddBuddy() => onRequestAddBuddy?.Invoke(this);
}

/// <summary>One level ranker, or a one-on-one ranker in the same line.</summary>
public sealed class UILevelRankingListSlotCom : Component
{
    public delegate void OnSearchInfo(UILevelRankingListSlotCom line);
    public delegate void OnRequestAddBuddy(UILevelRankingListSlotCom line);

    public sealed class RankData
    {
        public int userKey;
        public string nickName = "", country = "";
        public int point, tier, rankNo, playCount, winCount, loseCount;
    }

    public UiSprite? rankNoImg;
    public UiLabel? rankNoText;
    public UiSprite? tierImg;
    public UiLabel? nickName, level, playCount;
    public SceneObject? searchInfoBtnObj, requestAddBuddyBtnObj;
    public OnSearchInfo? onSearchInfo;
    public OnRequestAddBuddy? onRequestAddBuddy;
    public CountrySlotCom? countrySlot;
    public SceneObject?[] BG = [];
    /// <summary>The ranker drawn; a fresh record per fill, since a copied line would otherwise share its template's.</summary>
    public RankData data = new();
    public int index;
    public bool oneOnOne;

    public void SetData(LevelRankerInfo ranker, int at)
    {
        oneOnOne = false;
        data = new RankData();
        (data.userKey, data.nickName, data.country, data.point, data.tier) = (ranker.userKey, ranker.nickName, ranker.country, ranker.level, ranker.tierNo);
        (data.rankNo, data.playCount, data.winCount, data.loseCount) = (ranker.rankNo, ranker.playCount, ranker.winCount, ranker.loseCount);
        index = at;
        Draw();
    }

    public void SetData(OneOnOneRankerInfo ranker, int at)
    {
        oneOnOne = true;
        data = new RankData();
        (data.userKey, data.nickName, data.country, data.point, data.tier) = (ranker.userKey, ranker.nick, ranker.country, ranker.point, ranker.tier);
        (data.rankNo, data.playCount, data.winCount, data.loseCount) = (ranker.rankNo, ranker.winCount + ranker.loseCount, ranker.winCount, ranker.loseCount);
        index = at;
        Draw();
    }

    void Draw()
    {
        SceneObject.Name = data.userKey.ToString(CultureInfo.InvariantCulture);
        countrySlot?.SetCountry(data.country);
        RankLines.Backgrounds(BG, index);
        var row = T_RankTable.LIST.GetAt1(data.tier);
        if (row is null) DebugUtil.Warning("T_RankTable {0} is null!!!", data.tier);
        RankLines.LinePlace(rankNoImg, rankNoText, data.rankNo, unranked: false);
        if (nickName is { } nick) RankLines.Nick(nick, data.nickName);
        if (level is { } lv)
            lv.Text = oneOnOne ? data.point.ToString(CultureInfo.InvariantCulture) : StringUtil.Format(Util.GetString(StringID.LvReleaseLocked), data.point);
        RankLines.Tier(tierImg, row);
        if (playCount is { } games) games.Text = StringUtil.Format(Util.GetString(StringID.TotalPlayCount), data.playCount, data.winCount, data.loseCount);
        RankLines.Buttons(searchInfoBtnObj, requestAddBuddyBtnObj, data.userKey);
    }

    public void OnClick_SearchInfo() => onSearchInfo?.Invoke(this);

    public void OnClick_RequestAddBuddy() => onRequestAddBuddy?.Invoke(this);
}

/// <summary>The drawing rules the ranking page's lines and its own entry share.</summary>
public static class RankLines
{
    /// <summary>An odd line shows the first background, an even one the second; the other is hidden.</summary>
    public static void Backgrounds(SceneObject?[] backgrounds, int index)
    {
        if (backgrounds.Length < 2) return;
        bool odd = index % 2 == 1;
        Util.SetActiveObject(backgrounds[0], odd);
        Util.SetActiveObject(backgrounds[1], !odd);
    }

    /// <summary>
    /// Places 1 to 3 show their medal and no text; any other place its number; an unranked tier "no rank".
    /// A place below 1 has no medal (there is no medal 0).
    /// </summary>
    public static void Place(UiSprite? medal, UiLabel? text, int rankNo, bool unranked) =>
        Draw(medal, text, rankNo, unranked, showMedal: !unranked && rankNo is >= 1 and <= 3);

    /// <summary>
    /// A ranking page line: every place up to 3, also one the server sent below 1, takes the medal of its
    /// number and no text; a higher place its number; an unranked tier "no rank".
    /// </summary>
    public static void LinePlace(UiSprite? medal, UiLabel? text, int rankNo, bool unranked) =>
        Draw(medal, text, rankNo, unranked, showMedal: !unranked && rankNo <= 3);

    static void Draw(UiSprite? medal, UiLabel? text, int rankNo, bool unranked, bool showMedal)
    {
        if (medal is { } m)
        {
            if (showMedal) Medal(m, rankNo);
            else
            {
                m.SpriteName = "";
                Util.SetActiveObject(m.SceneObject, false);
            }
        }
        if (text is { } t)
            t.Text = unranked ? Util.GetString(StringID.None_Info) : showMedal ? "" : StringUtil.Format(Util.GetString(StringID.Rank_Grade), rankNo);
    }

    /// <summary>
    /// Shows the medal of a place: the picture of its sprite name ("Rank_num" and the place, which carries the
    /// number) on its "Picture" child; the sprite itself is not drawn. A place without a picture shows no medal.
    /// </summary>
    public static void Medal(UiSprite medal, int place)
    {
        medal.SpriteName = StringUtil.Format("Rank_num{0}", place);
        Util.SetActiveObject(medal.SceneObject, true);
        var image = ResourceManager.Instance.GetResource<UiImage>(TierPictures, medal.SpriteName);
        if (LoginScene.Find(medal.SceneObject, "Picture")?.GetComponent<UiTexture>() is { } picture) picture.Image = image;
        medal.Enabled = false;
    }

    /// <summary>Folder of the tier pictures, named by the rank sheet's icon.</summary>
    public const string TierPictures = "GUI/Texture/Rank";

    /// <summary>
    /// The tier's badge: its picture on the badge's "Picture" child, or, without a picture, the badge in the
    /// tier's colour; none without a rank-sheet row.
    /// </summary>
    public static void Tier(UiSprite? sprite, RankTable? row)
    {
        if (sprite is null) return;
        // Kept as a mend: a reused line left as it was would show the previous record's tier beside a record without one.
        sprite.SpriteName = row?.icon ?? "";
        Util.SetActiveObject(sprite.SceneObject, row is not null);
        if (row is null) return;
        var picture = LoginScene.Find(sprite.SceneObject, "Picture")?.GetComponent<UiTexture>();
        var image = picture is null || string.IsNullOrEmpty(row.icon) ? null : ResourceManager.Instance.GetResource<UiImage>(TierPictures, row.icon);
        if (picture is not null)
        {
            picture.Image = image;
            Util.SetActiveObject(picture.SceneObject, image is not null);
        }
        sprite.Color = Color.FromBytes((byte)row.badgeColor.r, (byte)row.badgeColor.g, (byte)row.badgeColor.b);
        // The plain badge gives way to the picture; its colour would also fade the picture, a child of it.
        sprite.Enabled = image is null;
    }

    /// <summary>The step text of a tier row beside its picture; none (leave the label as it is) for a step out of range.</summary>
    public static string? StepText(RankTable row) => row.rankStep switch
    {
        RankStep.None => Util.GetString(StringID.RankStep_All),
        RankStep.I => row.tierType == TierType.UnRanked ? "" : Util.GetString(StringID.RankStep_I),
        RankStep.II => Util.GetString(StringID.RankStep_II),
        RankStep.III => Util.GetString(StringID.RankStep_III),
        RankStep.IV => Util.GetString(StringID.RankStep_IV),
        RankStep.V => Util.GetString(StringID.RankStep_V),
        _ => null,
    };

    /// <summary>A nickname is the player's own text: markup in it is shown, never applied.</summary>
    public static void Nick(UiLabel label, string nick)
    {
        label.SupportEncoding = false;
        label.Text = nick;
    }

    // Look-up for anyone but the player (and only with a known key); add-buddy for strangers only.
    public static void Buttons(SceneObject? search, SceneObject? addBuddy, int userKey)
    {
        bool me = userKey == MainUserDataManager.Instance.accountInfo.userKey;
        bool known = userKey > 0;
        UIHelper.SetButtonState(search, known && !me, true);
        UIHelper.SetButtonState(addBuddy, known && !me && !BuddyManager.Instance.IsBuddy(userKey), true);
    }
}
