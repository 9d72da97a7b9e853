using Engine;

namespace Client.Lobby;

/// <summary>One champion's model on a popup: the champion information popup shows the chosen skin here.</summary>
public sealed class UIChampModelViewerCom : ChampModelViewerBase
{
    protected override int SlotCount => 1;

    public SceneObject? ChampObject => GetModel(0);

    /// <summary>The anchor the model stands under (and, in the matched room, what the finger turns).</summary>
    public Transform? targetView => GetAnchor(0);

    public int PrevSkinIndex => GetShownSkin(0);

    /// <summary>Shows the skin's model, its animation-event sounds muted as asked; the skin shown already is kept.</summary>
    public void ShowChamp(int skinIndex, bool isMute)
    {
        if (GetShownSkin(0) == skinIndex && GetModel(0) is not null)
        {
            DebugUtil.Warning(" UIChampModelViewerCom prevSkinIndex == skinIndex : {0}", skinIndex);
            return;
        }
        ShowSkin(0, skinIndex, isMute);
    }

    public void DestroyObject() => ClearSlot(0);
}
