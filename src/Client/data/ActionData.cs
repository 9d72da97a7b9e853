namespace Logic.Enumeration
{
    /// <summary>The variant of a clip: the plain one, or the one played while a skill has the unit on board.</summary>
    public enum BoardingCode
    {
        None = 0,
        BySkill = 1,
    }

    /// <summary>The action a clip record plays; with the boarding code, the key of the record.</summary>
    public enum ActionCode
    {
        None = 0,
        Stand = 1,
        Standup = 2,
        Runmove = 3,
        Walkmove = 4,
        Shooting = 5,
        StandAttack = 6,
        WalkAttack = 7,
        Skill = 8,
        Defeat = 9,
        Knockback = 10,
        Knockdown = 11,
        Downbounce = 12,
        Dead = 13,
        Jump = 14,
        Spawn = 15,
        Respawn = 16,
        Broken = 17,
        Reload = 18,
        Stun = 19,
        Airborne = 20,
        Warp = 21,
        Temptation = 22,
        Stand_Lobby = 23,
        PullGrab = 24,
        TurnOver = 25,
        Skill_Reaction = 26,
        Skill_RunMove = 27,
        StunAttack = 28,
        AirborneAttack = 29,
        StandRecall = 30,
        FlashAction = 100,
        Interpolation = 101,
    }
}

namespace Logic.TableData
{
    using Logic.Enumeration;

    /// <summary>One clip record of a unit: which clip an action, variant, skill and combo step play.</summary>
    public sealed class ActionData
    {
        public Engine.AnimationClip? clip;
        public SKILL_GROUP skill;
        public BoardingCode boardingCode;
        public ActionCode actionCode;
        public int actionCombo;
        public float actionSpeed = 1f;
        public int soundIndex;
        public string animationMovingName = "";
        public float initActionSpeed = 1f;
    }
}
