using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The game guide's reward card over the book: one good with its name, amount and picture from the shared item
/// look-ups, and the layout's line on how the lobby gives it.
/// </summary>
public sealed class TutorialRewardsPopupCom : Component
{
    public UiLabel? itemName, itemCount, itemDesc;
    public UiTexture? itemTexture;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public void SetData(GetItemInfo item)
    {
        if (itemName is { } name) name.Text = RewardTexts.Name(item);
        if (itemCount is { } count) count.Text = RewardTexts.Count(item.itemCount);
        if (itemTexture is { } texture)
        {
            texture.Image = RewardTexts.Picture(item);
            Util.SetActiveObject(texture.SceneObject, texture.Image is not null);
        }
    }

    public void Show(GetItemInfo item)
    {
        SceneObject.SetActive(true);
        SetData(item);
        Engine.Log.Info($"[Book] the reward card shows {item.itemType}");
    }

    public void Hide() => SceneObject.SetActive(false);
}
