using Engine;
using Engine.UI;

namespace Client.Boot;

/// <summary>Sets the mouse-wheel speed of a scrolling list from the mouse-sensitivity settings, by the list's kind.</summary>
public sealed class WheelAmountSetter : Component
{
    public enum UIType
    {
        Shop = 0, ReplayList = 1, Friend = 2, Chat = 3, Guild = 4, Rank = 5,
        OutGameChampInfo = 6, InGameChampInfo = 7, Mail = 8, PlayerInfo = 9, RunePage = 10, __MAX__ = 11,
    }

    private const float DefaultFactor = 2f;

    public UIType type = UIType.__MAX__;
    public UiScrollView? scrollview;
    public MouseSensitiveSetting? wheelSettingData;

    /// <summary>
    /// Puts the setter of a list's kind on the scroll view that moves the list, where the screen builds it;
    /// none for a list that does not scroll. A view that several lists share keeps one setter.
    /// </summary>
    public static WheelAmountSetter? On(UiScrollView? view, UIType type)
    {
        if (view is null) return null;
        var setter = view.SceneObject.GetComponent<WheelAmountSetter>() ?? view.SceneObject.AddComponent<WheelAmountSetter>();
        setter.type = type;
        setter.scrollview = view;
        return setter;
    }

    // Start, not Awake: the screen sets the scroll view and the type after adding the component.
    protected override void Start()
    {
        if (scrollview.IsAlive()) scrollview.ScrollWheelFactor = GetAmountValue();
    }

    /// <summary>The wheel factor of this list's kind from row 1 of the settings; 2.0 for a kind without a column or without that row.</summary>
    public float GetAmountValue()
    {
        wheelSettingData = T_MouseSensitiveSetting.LIST.GetAt1(1);
        var row = wheelSettingData;
        if (row is null) return DefaultFactor;
        return type switch
        {
            UIType.Shop => row.ShopListSensitive,
            UIType.ReplayList => row.ReplayListSensitive,
            UIType.Friend => row.FriendsListSensitive,
            UIType.Chat => row.ChatListSensitive,
            UIType.Guild => row.GuildListSensitive,
            UIType.Rank => row.RankListSensitive,
            UIType.OutGameChampInfo => row.OutGameHeroSelectSensitive,
            UIType.InGameChampInfo => row.InGameHeroSelectSensitive,
            UIType.Mail => row.MailListSensitive,
            UIType.PlayerInfo => row.MyInfoSensitive,
            UIType.RunePage => row.MyRunelistSensitive,
            _ => DefaultFactor,
        };
    }
}
