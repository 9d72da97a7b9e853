namespace Client.Lobby;

// Equipping a skin from the lobby stage: behind the big wait popup until the equip answer arrives.
public partial class LobbyGameStage
{
    private bool equipSkinWaiting;

    /// <summary>Sends the equip request behind the big wait popup; the popup goes with the answer, a failed send or a time-out.</summary>
    public void EquipSkin(int champIndex, int skinIndex)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        equipSkinWaiting = true;
        if (LobbyPacketHandler.Instance.Send_CQ_EquipChampSkin(champIndex, skinIndex)) return;
        EndEquipWait();
    }

    public override void Update()
    {
        base.Update();
        // An answer the lobby gave up on clears the wait, so the popup never outlives the request.
        if (equipSkinWaiting && (MainUserDataManager.Instance.champSelectSkinRecevied || !LobbyPacketHandler.Instance.Waits.IsWaiting(LobbyPacketHandler.Packet_SA_EquipChampSkin.Code)))
            EndEquipWait();
    }

    private void EndEquipWait()
    {
        equipSkinWaiting = false;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
    }
}
