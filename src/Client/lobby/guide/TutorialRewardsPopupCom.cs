using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The tutorial's reward card: it shows what its layout holds. Filling it changes nothing; a set
/// <see cref="invaliedData"/> is cleared the next frame.
/// </summary>
public sealed class TutorialRewardsPopupCom : Component
{
    public UiLabel? itemName, itemCount, itemDesc;
    public UiTexture? itemTexture;
    public bool invaliedData;
    public T_ShopTable? packageTable;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public void SetData(GetItemInfo item)
    {
    }

    protected override void Update()
    {
        if (invaliedData) invaliedData = false;
    }
}
