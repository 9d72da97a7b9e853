using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One card of a shop list: picture, name, up to three price buttons, a free button, sale and bonus badges and the
/// ownership marks. The list fills it; its buttons only raise events with the card, which the page answers.
/// </summary>
public sealed class UIShopSlotCom : Component
{
    public delegate void OnBuyBtn_1(UIShopSlotCom slot);
    public delegate void OnBuyBtn_2(UIShopSlotCom slot);
    public delegate void OnBuyBtn_3(UIShopSlotCom slot);
    public delegate void OnBuyFreeClick(UIShopSlotCom slot);
    public delegate void OnItemInfoClick(UIShopSlotCom slot);
    public delegate void OnADMobClick(UIShopSlotCom slot);

    public int m_shopTableIndex = -1;
    public Color disableColor = Color.White, normalColor = Color.White;
    public CashShopTypes slotType;
    public UiTexture? champTexture, itemTexture, packageTexture;
    public SceneObject? runeCountObj;
    public UiLabel? runeCountLabel;
    public UiLabel? itemName, itemDesc;
    public SceneObject? buy_1, buy_2, buy_3;
    public SceneObject? originalPrice1, originalPrice2, originalPrice3;
    public UiLabel? originalPriceLabel1, originalPriceLabel2, originalPriceLabel3;
    public SceneObject? buyFree;
    // Currency marks: pictures of the shop folder here, where the host has no atlas of them.
    public UiTexture? buyIconBtn_1, buyIconBtn_2, buyIconBtn_3;
    public UiLabel? buyPrice_1, buyPrice_2, buyPrice_3;
    public UiLabel? priceFree;
    public SceneObject? champObj, itemObj, packageObj;
    public UiLabel? saleLabel;
    public UiButton? info;
    public ITEM_TYPE itemType;
    public int itemTableIndex;
    public UiLabel? hasChamp, needChamp;
    public UiSprite? rewardIcon;
    public UiLabel? rewardValue;
    public SceneObject? highLight;
    public SceneObject? bonusObj;
    public UiLabel? bonusLabel;
    public UiSprite? MovieIconEnable, MovieIconDisable, MovieIconDisableLimtCount;
    public UiLabel? priceFreeDisable, movieDisableTime;
    public OnBuyBtn_1? onBuyBtn1Click;
    public OnBuyBtn_2? onBuyBtn2Click;
    public OnBuyBtn_3? onBuyBtn3Click;
    public OnBuyFreeClick? onBuyFreeClick;
    public OnItemInfoClick? onItemInfoClick;
    public OnADMobClick? onADMobClick;
    public SceneObject? blockObj;

    public void OnClick_Btn1() => onBuyBtn1Click?.Invoke(this);
    public void OnClick_Btn2() => onBuyBtn2Click?.Invoke(this);
    public void OnClick_Btn3() => onBuyBtn3Click?.Invoke(this);
    public void OnClick_BuyFree() => onBuyFreeClick?.Invoke(this);
    public void OnClick_Info() => onItemInfoClick?.Invoke(this);
    public void OnClick_ADMob() => onADMobClick?.Invoke(this);

    /// <summary>Price button n (1 to 3) with its parts: the button, price text, currency mark, undiscounted price and its text.</summary>
    public (SceneObject? Button, UiLabel? Price, UiTexture? Icon, SceneObject? Original, UiLabel? OriginalLabel) PriceButton(int n) => n switch
    {
        1 => (buy_1, buyPrice_1, buyIconBtn_1, originalPrice1, originalPriceLabel1),
        2 => (buy_2, buyPrice_2, buyIconBtn_2, originalPrice2, originalPriceLabel2),
        _ => (buy_3, buyPrice_3, buyIconBtn_3, originalPrice3, originalPriceLabel3),
    };
}
