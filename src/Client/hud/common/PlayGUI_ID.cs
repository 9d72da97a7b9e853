namespace Client.Hud;

/// <summary>The HUD elements that can be shown or hidden one by one (the tutorial's tasks name them).</summary>
public enum PlayGUI_ID
{
    All = 0,
    PlayerStatus = 1,
    Minimap = 2,
    BattleStatus = 3,
    Skills = 4,
    SubSkills = 5,
    PingButton = 6,
    Joystick = 7,
    InGameShop = 8,
    Options = 9,
    ShopBox = 10,
    OptionButtons = 11,
    Chatting = 12,
    Network = 13,
    BuffSlot = 14,
    Passive = 15,
    HealSpell = 16,
    MinimapInfoIcon = 17,
    SkillInfo = 18,
    ItemHouse = 19,
    RecallSpell = 20,
    AttackButton = 21,
    ItemShopPopup = 22,
    Score = 23,
}
