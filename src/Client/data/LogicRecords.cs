using Logic.Enumeration;

// Plain records of the table code that no sheet holds: made and filled by the editor tooling or by
// configuration documents, kept here so that data naming them finds them. The clip record the
// animation reads (Logic.TableData.ActionData) lives with the animation code.

namespace Logic.TableData
{
    /// <summary>The connection settings of a configuration document.</summary>
    public struct ConfigData
    {
        private bool _localmode;
        public bool autoLogin;
        public string serverIP, gateIP;
        public int gatePort, lobbyPort, sngPort;
        public string patchUrl, version, clientVersion, marketUrl;

        public bool localmode { readonly get => _localmode; set => _localmode = value; }
    }

    /// <summary>An effect placement: template, bone, life time and scale.</summary>
    public struct EffectData
    {
        public string name, fileName, attachBone;
        public float lifeTime, distance, scaleX, scaleY, scaleZ;
        public bool destroy;
        public int reuse;

        public void Init()
        {
            name = fileName = attachBone = "null";
            lifeTime = 0f;
            distance = 1f;
            scaleX = scaleY = scaleZ = 1f;
            destroy = false;
            reuse = 0;
        }
    }

    /// <summary>Sound and aiming options with three champion groups and their leaders.</summary>
    public struct OptionData
    {
        public bool bgmSound, effectSound, viewAttackRange;
        public List<int>? group_A_ChampIndices;
        public int group_A_LeaderIndex;
        public List<int>? group_B_ChampIndices;
        public int group_B_LeaderIndex;
        public List<int>? group_C_ChampIndices;
        public int group_C_LeaderIndex;
        public List<bool>? smartKeyCheck;

        public void Init()
        {
            bgmSound = effectSound = viewAttackRange = true;
            group_A_ChampIndices = group_B_ChampIndices = group_C_ChampIndices = null;
            group_A_LeaderIndex = group_B_LeaderIndex = group_C_LeaderIndex = 0;
            smartKeyCheck = [true, true, true];
        }
    }

    /// <summary>One round of a spawn wave script.</summary>
    public struct SpwanWaveData
    {
        public int round;
        public float waitTime;
        public List<WaveData> datas;
        public int openGateIndex, bossHpStep, stringIndex;
        public bool cameraEffect;
        public int spwanScenarioIndex, deadScenarioIndex;

        public void Init()
        {
            round = 0;
            waitTime = 0f;
            datas = new List<WaveData>();
            openGateIndex = stringIndex = 0;
            bossHpStep = 1;
            cameraEffect = false;
            spwanScenarioIndex = deadScenarioIndex = 0;
        }
    }

    public sealed class WaveData { }
    public sealed class AttendanceRewardData { }
    public sealed class ChampData { }
    public sealed class EtcShopData { }
    public sealed class ExpData { }
    public sealed class Minion_LevelupData { }
    public sealed class MissionOfViewObjects { }
    public sealed class RewardTypeData { }
    public sealed class RuneChangeShopData { }
    public sealed class RuneEnchantShopData { }
    public sealed class StringData { }

    public sealed class TimeNotifyData
    {
        public sealed class Info { }
    }
}

namespace EntityTableData
{
    /// <summary>A clip record of the newer unit description: clip, layer, blending, effect and sound of one action.</summary>
    public sealed class ActionData_New
    {
        public string animationPath = "";
        public ActionCode actionCode;
        public int actionCombo;
        public int actionLayer;
        public string clip = "";
        public ActionBlendMode blendMode;
        public Engine.WrapMode warpMode;
        public bool actionEnable = true;
        public float actionSpeed = 1f;
        public int effectIndex;
        public float angle;
        public int sound;
        public float volume = 1f;
    }

    /// <summary>How a clip mixes with the clips of its layer.</summary>
    public enum ActionBlendMode
    {
        Blend = 0,
        Additive = 1,
    }
}
