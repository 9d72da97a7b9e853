using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The battle-royale ranking popup: the player's rank, kills and deaths, and one row per player of the room, best
/// rank first; a player ranked sixth or lower sees the list centred on its sixth row. Its exit hides it.
/// </summary>
public sealed class UIRoyaleResultDetailPopupCom : Component
{
    public const string ChampPortraitFolder = "GUI/Texture/Champ/Hi";
    /// <summary>From this own index on the list scrolls to its sixth row.</summary>
    public const int CentreFromIndex = 5;

    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    public UiTexture? m_rankHighTexture;
    public SceneObject? m_rankLowGameObject;
    public UiLabel? m_rankNumber;
    public UiLabel? m_rankResult, m_killCount, m_deathCount;
    public UiTexture? m_champImage;
    public SceneObject? m_srcRankSlot;
    public readonly List<RoyaleResultRankSlot> m_rankList = new();

    /// <summary>The index of the player's own row in the last list built.</summary>
    public int OwnIndex { get; private set; }

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public void OpenResult(Message.RoyaleGameResultData result)
    {
        SceneObject.SetActive(true);
        RefreshUI(result);
        StartRoutine(SetDataList());
    }

    /// <summary>The player's own summary, from its champion's battle record; nothing without the champion or its record.</summary>
    public void RefreshUI(Message.RoyaleGameResultData result)
    {
        _ = result;
        var battle = BattleManager.Instance;
        if (battle.mainActor is not { } me || battle.GetPlayerInfo(me.ObjectID) is not { } info) return;
        HudWidgets.SetText(m_killCount, info.kill.ToString(CultureInfo.InvariantCulture));
        HudWidgets.SetText(m_deathCount, info.death.ToString(CultureInfo.InvariantCulture));
        if (me.entitySkinData is { } skin)
            UIResultPlayerSlotCom.SetPicture(m_champImage, ChampPortraitFolder, string.Format(CultureInfo.InvariantCulture, "{0}{1}", "Hi_", skin.icon));
        if (RoomManager.Instance.GetRoomUser(me.ownerKey) is { } user)
            HudWidgets.SetText(m_rankResult, user.RoyaleRank.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The room's users by rank (unranked first), one row each.</summary>
    public static List<UserInfo> RankedUsers()
    {
        var users = RoomManager.Instance.GetAllUsers();
        users.Sort(static (a, b) => a.RoyaleRank.CompareTo(b.RoyaleRank));
        return users;
    }

    private IEnumerator SetDataList()
    {
        OwnIndex = 0;
        // The room's own user is the account's (an offline battle's has its own key).
        int me = RoomManager.Instance.player?.userKey ?? MainUserDataManager.Instance.userIdx;
        var users = RankedUsers();
        for (int i = 0; i < users.Count; i++)
        {
            if (m_srcRankSlot is null || mGrid is null) break;
            if (SceneObject.Instantiate(m_srcRankSlot) is not { } copy) break;
            UIHelper.UIPrefabAddChild(copy, mGrid.Transform);
            if (copy.GetComponent<RoyaleResultRankSlot>() is not { } slot) continue;
            m_rankList.Add(slot);
            copy.SetActive(true);
            slot.SetRankData(users[i]);
            if (users[i].userKey == me) OwnIndex = i;
        }
        yield return null;
        mGrid?.Reposition();
        mScrollView?.ResetPosition();
        yield return null;
        if (OwnIndex >= CentreFromIndex && m_rankList.Count > CentreFromIndex)
            m_rankList[CentreFromIndex].OnSelectedMoveCenter(System.Numerics.Vector3.Zero, 6f);
    }

    public void OnClick_Exit() => SceneObject.SetActive(false);
}
