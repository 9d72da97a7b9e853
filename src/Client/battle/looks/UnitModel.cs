using Engine;
using Logic.Enumeration;
using Logic.TableData;

namespace Client.Battle;

/// <summary>
/// A unit's body: builds the model its template names as the child "Model", gives it a clip
/// player, and hands the unit's animation part the clip record of each action. A record is
/// "Action=Clip", "Action#Variant=Clip" for another variant of the action (a whole number, 0 when
/// left out) or, for a skill's cast, "Skill:SkillGroup=Clip" (names of the action codes and skill
/// groups); a record naming an unknown action, group or clip, or a variant that is not a number,
/// is reported and skipped.
/// </summary>
public sealed class UnitModel : Component
{
    /// <summary>Resource path of the model ("Models/San").</summary>
    public string model = "";
    public string[] clips = [];
    /// <summary>The clip played from the start, before any state picks one.</summary>
    public string defaultClip = "Idle";

    private Model? loaded;

    /// <summary>The model's clip player, or null when the model did not load.</summary>
    public Engine.Animation? Player { get; private set; }

    protected override void Awake()
    {
        if (model.Length == 0) return;
        loaded = Loop.Assets.Load(model, this, Model.LoadResource);
        if (loaded is null) return;
        // A copied unit brings its body along; only a fresh one builds it.
        var root = Transform.Find("Model")?.SceneObject ?? loaded.Instantiate(Transform);
        var player = root.GetComponent<Engine.Animation>();
        if (player is null)
        {
            player = root.AddComponent<Engine.Animation>();
            player.PlayAutomatically = false;
            foreach (var clip in loaded.Clips.Clips) player.AddClip(clip);
        }
        Player = player;
        var records = Records(player);
        var anim = GetComponent<AnimationCom>() ?? SceneObject.AddComponent<AnimationCom>();
        anim.Bind(player, records);
        if (defaultClip.Length > 0) player.Play(defaultClip);
    }

    private ActionData[] Records(Engine.Animation player)
    {
        var list = new List<ActionData>(clips.Length);
        foreach (var record in clips)
        {
            if (Parse(record, player) is { } data) list.Add(data);
            else Log.Error($"{SceneObject.Name}: the clip record \"{record}\" names no action, skill group or clip of '{model}'; it is skipped.");
        }
        return list.ToArray();
    }

    private static ActionData? Parse(string record, Engine.Animation player)
    {
        int eq = record.IndexOf('=');
        if (eq <= 0 || eq == record.Length - 1) return null;
        string key = record[..eq], clipName = record[(eq + 1)..];
        var clip = player.GetClip(clipName);
        if (clip is null) return null;
        string action = key, group = "";
        int variant = 0;
        int colon = key.IndexOf(':');
        if (colon >= 0) (action, group) = (key[..colon], key[(colon + 1)..]);
        int hash = action.IndexOf('#');
        if (hash >= 0)
        {
            if (!int.TryParse(action.AsSpan(hash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out variant)) return null;
            action = action[..hash];
        }
        if (!Enum.TryParse<ActionCode>(action, false, out var code) || !Enum.IsDefined(code)) return null;
        var skill = SKILL_GROUP.NONE;
        if (group.Length > 0 && (!Enum.TryParse(group, false, out skill) || !Enum.IsDefined(skill))) return null;
        return new ActionData { clip = clip, actionCode = code, skill = skill, actionCombo = variant };
    }
}
