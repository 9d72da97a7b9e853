/*
 * Fills one row of the auto-chess ranking from a player's result. SetRankData writes the texts and
 * pictures, sorts the fielded champions, copies the icon template for them and lets
 * SetChampResetPosition line the copies up. Setting m_dirtyInfo asks Update to repeat only that
 * last step once.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One player of the auto-chess ranking: background, name, flag, place, and up to ten fielded champions by star level.</summary>
public sealed class ChessResultRankSlot : Component
{
    public const int MaxChamps = 10;

    public UiPanel? m_parentPanel;
    public UiSprite? m_myBG, m_otherBG;
    public UiLabel? m_playerName;
    public UiTexture? m_nation, m_rankHighTexture;
    public SceneObject? m_rankLowGameObject;
    public UiLabel? m_rankNumber;
    public SceneObject? m_champInfoRoot, m_srcChampSlot;
    public int m_champCap = 75;
    public bool m_dirtyInfo;
    public BraskChessPlayerInfo? m_playerInfo;
    public readonly List<ChessChampMiniSlot> m_champList = new();

    /// <summary>Higher star level first; equal levels in no fixed order.</summary>
    public static readonly Comparison<ChessChampMiniInfo> ByStars = static (a, b) => b.m_forceLevel.CompareTo(a.m_forceLevel);

    /// <summary>
    /// The caller's m_battleMiniInfoList is sorted in place, so its order changes for other users
    /// of the list too.
    /// </summary>
    public void SetRankData(BraskChessPlayerInfo board)
    {
        m_playerInfo = board;
        bool mine = board.nUserIdx == MainUserDataManager.Instance.userIdx;
        Util.SetActiveObject(m_myBG?.SceneObject, mine);
        Util.SetActiveObject(m_otherBG?.SceneObject, !mine);
        HudWidgets.SetText(m_playerName, ChatText.Escape(board.nUserName));
        // If the player is no longer found in the room, the flag keeps its former picture.
        if (m_nation is not null && RoomManager.Instance.GetRoomUser(board.nUserIdx) is { } user)
            m_nation.Image = HudWidgets.Picture("GUI/Texture/Country", user.country);
        HudWidgets.SetText(m_rankNumber, board.nMyRank.ToString(CultureInfo.InvariantCulture));
        // Places below 4 use a picture, such as "Rank_3" for third; from 4 on the low-rank object
        // shows instead. The number label is filled in both cases.
        Util.SetActiveObject(m_rankLowGameObject, board.nMyRank >= 4);
        Util.SetActiveObject(m_rankHighTexture?.SceneObject, board.nMyRank < 4);
        if (board.nMyRank < 4 && m_rankHighTexture is not null)
            m_rankHighTexture.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_ETC, "Rank_", board.nMyRank.ToString(CultureInfo.InvariantCulture));
        var fielded = board.m_battleMiniInfoList;
        fielded.Sort(ByStars);
        if (m_srcChampSlot is not null)
        {
            var parent = (m_champInfoRoot ?? SceneObject).Transform;
            // The limit counts list entries, not icons: a skipped entry among the first ten isn't
            // replaced by the eleventh. Sorting first makes the lowest stars the ones cut off.
            for (int i = 0; i < fielded.Count && i < MaxChamps; i++)
            {
                if (fielded[i] is not { m_champIndex: > 0 } entry) continue;
                var copy = SceneObject.Instantiate(m_srcChampSlot, parent);
                UIHelper.UIPrefabAddChild(copy, parent);
                if (copy?.GetComponent<ChessChampMiniSlot>() is not { } icon) continue;
                m_champList.Add(icon);
                copy.SetActive(true);
                icon.SetChampData(entry);
            }
        }
        SetChampResetPosition();
    }

    /// <summary>Icon i stands m_champCap units right of the template's place.</summary>
    public void SetChampResetPosition()
    {
        if (m_srcChampSlot is null) return;
        var start = m_srcChampSlot.Transform.LocalPosition;
        // Positions follow the index in m_champList, so skipped entries leave no gap. With a step
        // of 75 the third icon stands 150 right of the template; Y and Z are kept.
        for (int i = 0; i < m_champList.Count; i++)
            m_champList[i].Transform.LocalPosition = m_champList[i].Transform.LocalPosition with { X = start.X + i * m_champCap };
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        SetChampResetPosition();
    }

    /// <summary>Scrolls the list so that this row comes to the middle of its clipping panel.</summary>
    public void OnSelectedMoveCenter(Vector3 offset, float strength)
    {
        _ = offset;
        // Nothing moves unless the panel clips and carries the scroll view on its own object.
        if (m_parentPanel is not { IsClipped: true } panel || panel.GetComponent<UiScrollView>() is not { } view) return;
        view.CenterOn(Transform, strength);
    }
}
