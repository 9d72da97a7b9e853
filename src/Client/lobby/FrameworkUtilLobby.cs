namespace Client.Lobby;

/// <summary>
/// The members of <see cref="FrameworkUtil"/> that read the lobby's own state (the champion room cameras, the
/// shop's running sales). They live with the lobby and are called as FrameworkUtil's.
/// </summary>
public static class FrameworkUtilLobby
{
    extension(FrameworkUtil)
    {
        /// <summary>A new adapter over the champion's camera row of the room; none without a row or for another room.</summary>
        public static ICameraDataAdapter? GetChampionCameraData(CHAMP_TYPE champ, CHAMPION_CAMERA_TYPE type) => type switch
        {
            CHAMPION_CAMERA_TYPE.MatchingRoom when T_MatchingRoomCamera.LIST.GetAt1(champ) is { } row => new MatchingRoomCameraAdapter(row),
            CHAMPION_CAMERA_TYPE.MatchedRoom when T_MatchedRoomCamera.LIST.GetAt1(champ) is { } row => new MatchedRoomCameraAdapter(row),
            CHAMPION_CAMERA_TYPE.CharacterRoom when T_CharacterRoomCamera.LIST.GetAt1(champ) is { } row => new CharacterRoomCameraAdapter(row),
            _ => null,
        };

        /// <summary>Whether a row of this build's store for the goods, open or not, has a sale running now.</summary>
        public static bool IsShopSaleItem(ITEM_TYPE itemType, int itemIndex)
        {
            var list = T_ShopTable.LIST;
            for (int i = 0; i < list.Count; i++)
            {
                var row = list.ElementAt(i)!;
                if (row.itemType == itemType && row.itemIndex == itemIndex && FrameworkUtil.IsThisStore(row)
                    && ShopEventManager.Instance.GetSaleData(row.index) is not null) return true;
            }
            return false;
        }
    }
}
