using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One ranking of the rank-info popup: the player's own line pinned above, the rankers below. Lines made once stay
/// under the grid; a shorter ranking hides the surplus.
/// </summary>
public sealed class RankInfoListCom : Component
{
    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    public RankInfoSlotCom? m_myRankInfo;
    public SceneObject? m_srcRankSlot;
    public readonly List<RankInfoSlotCom> m_rankSlotList = new();

    public void SetData(RankInfo? own, List<RankInfo>? list)
    {
        bool showOwn = own is { nRankNo: > 0 };
        Util.SetActiveObject(m_myRankInfo?.SceneObject, showOwn);
        if (showOwn) m_myRankInfo!.SetRankData(own!);
        int shown = 0;
        foreach (var ranker in list ?? [])
        {
            if (TakeSlot(shown) is not { } slot) break;
            Util.SetActiveObject(slot.SceneObject, true);
            slot.SetRankData(ranker);
            shown++;
        }
        for (int i = shown; i < m_rankSlotList.Count; i++) Util.SetActiveObject(m_rankSlotList[i].SceneObject, false);
        if (SceneObject.ActiveInHierarchy) StartRoutine(Relayout());
        else mGrid?.Reposition();
    }

    RankInfoSlotCom? TakeSlot(int i)
    {
        while (m_rankSlotList.Count <= i)
        {
            if (m_srcRankSlot is null || mGrid is null || SceneObject.Instantiate(m_srcRankSlot) is not { } made) return null;
            UIHelper.UIPrefabAddChild(made, mGrid.SceneObject.Transform);
            if (made.GetComponent<RankInfoSlotCom>() is not { } slot) return null;
            RankScene.BindRankSlot(slot);
            m_rankSlotList.Add(slot);
        }
        return m_rankSlotList[i];
    }

    IEnumerator Relayout()
    {
        yield return null;
        mGrid?.Reposition();
        mScrollView?.ResetPosition();
    }
}

/// <summary>One ranking line: place, flag, nickname, points and tier badge.</summary>
public sealed class RankInfoSlotCom : Component
{
    public UiLabel? m_labelRank;
    public UiTexture? m_icon;
    public UiLabel? m_labelNickName;
    public UiLabel? m_labelRP;
    public UiTexture? flagTex;
    public UITierInfoCom? m_tierInfo;

    public void SetRankData(RankInfo info)
    {
        if (m_labelRank is { } rank) rank.Text = info.nRankNo.ToString(CultureInfo.InvariantCulture);
        if (m_labelNickName is { } nick)
        {
            // A nickname is the player's own text: markup in it is shown, never applied.
            nick.SupportEncoding = false;
            nick.Text = info.strNickName;
        }
        if (m_labelRP is { } points) points.Text = info.nTotalRP.ToString(CultureInfo.InvariantCulture);
        if (flagTex is { } flag) flag.Image = CountrySlotCom.FlagOf(info.nMyCountry);
        m_tierInfo?.SetTierData(info.nMyTier);
    }
}

/// <summary>
/// A tier badge: the tier's sprite in its badge colour and the step numeral. A rank number without a sheet
/// row leaves the badge as it was.
/// </summary>
public sealed class UITierInfoCom : Component
{
    public UiSprite? m_iconTier;
    public UiSprite? m_iconTierNum;

    public void SetTierData(int rankNo)
    {
        if (T_RankTable.LIST.GetAt1(rankNo) is not { } row) return;
        RankLines.Tier(m_iconTier, row);
        if (m_iconTierNum is not { } numeral) return;
        if (rankNo < 2)
        {
            numeral.SpriteName = "";
            Util.SetActiveObject(numeral.SceneObject, false);
            return;
        }
        numeral.SpriteName = StringUtil.Format("Roma_Tier_{0}", (int)row.rankStep);
        Util.SetActiveObject(numeral.SceneObject, true);
        DrawNumeral(numeral);
    }

    // The numeral sprite is drawn by the picture of its name on its "Numeral" child (not "Picture", which a badge
    // without a tier picture of its own would lend to the tier); a name without a picture (a tier without
    // steps) draws nothing, as a sprite whose atlas lacks the name.
    static void DrawNumeral(UiSprite numeral)
    {
        var picture = LoginScene.Find(numeral.SceneObject, "Numeral")?.GetComponent<UiTexture>();
        var image = ResourceManager.Instance.GetResource<UiImage>(RankLines.TierPictures, numeral.SpriteName!);
        if (picture is not null)
        {
            picture.Image = image;
            Util.SetActiveObject(picture.SceneObject, image is not null);
        }
        numeral.Enabled = false;
    }
}
