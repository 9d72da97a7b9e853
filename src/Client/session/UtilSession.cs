namespace Client.Session;

/// <summary>The members of <see cref="Util"/> that ask the room's game type; they live with the room and are called as Util's.</summary>
public static class UtilSession
{
    extension(Util)
    {
        public static bool IsBraskRoyalMode() => Util.IsBraskRoyalMode(RoomManager.Instance.gameType);
        public static bool IsBraskRoyalMode(GameType type) => type is GameType.BRASKROYALE or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE;
        public static bool IsBraskRoyalMultiMode() => Util.IsBraskRoyalMultiMode(RoomManager.Instance.gameType);
        public static bool IsBraskRoyalMultiMode(GameType type) => type is GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE;
    }
}
