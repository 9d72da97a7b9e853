using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Dev;

/// <summary>
/// The console's status bar over one unit: its object id always, and a switchable part with a state label and an
/// ability label that nothing fills; the console shows or hides that part in its state or ability view. A bar of a
/// dead unit that is no champion goes half a second after the death is seen.
/// </summary>
public sealed class CommandStateBarCom : Component
{
    public const float DeadUnitBarSeconds = 0.5f;

    public int objID;
    public ActorCom? actorAbility;
    public SceneObject? playerObj, stateObj;
    public CommandInputCom? commandInpucom;
    public UiLabel? state, objectID, ability;
    public bool isAbility;
    bool mLeaving;

    public int ObjectID { get => objID; set => objID = value; }

    // The console on its object: it keeps the bar's command.
    static CommandInputCom? Console => SceneObject.Find(CommandInputCom.ObjectName)?.GetComponent<CommandInputCom>();

    protected override void Awake()
    {
        stateObj ??= LoginScene.Find(SceneObject, "State");
        objectID ??= LoginScene.Find(SceneObject, "ObjectID_Label")?.GetComponent<UiLabel>();
        state ??= LoginScene.Find(SceneObject, "State_Label")?.GetComponent<UiLabel>();
        ability ??= LoginScene.Find(SceneObject, "Ability_Label")?.GetComponent<UiLabel>();
    }

    protected override void Start()
    {
        commandInpucom = Console;
        actorAbility = ObjectManager.Instance.GetObject(objID);
        playerObj = actorAbility?.SceneObject;
        if (objectID is not null) objectID.Text = objID.ToString(CultureInfo.InvariantCulture);
    }

    protected override void LateUpdate()
    {
        if (mLeaving) return;
        var unit = actorAbility;
        if (unit is null || !unit.IsAlive() || (unit.IsDead && unit.objectType != ObjectType.Champion))
        {
            mLeaving = true;
            commandInpucom?.RemoveStateBar(objID);
            SceneObject.Destroy(SceneObject, DeadUnitBarSeconds);
            return;
        }
        Follow(unit);
    }

    // Over the unit's head on the screen.
    void Follow(ActorCom unit)
    {
        if (Camera.Main is not { } camera || !camera.IsAlive() || UiRoot.Of(Transform) is not { } root) return;
        root.PlaceOver(Transform, camera, unit.Transform.Position + new System.Numerics.Vector3(0f, 2.5f, 0f));
    }

    public void SetViewState(bool active) => SetState(active, ability: false);

    public void SetAbilityViewState(bool active) => SetState(active, ability: true);

    // A bar without its switchable part cannot show anything: it goes at once.
    void SetState(bool active, bool ability)
    {
        if (stateObj is not null)
        {
            isAbility = ability;
            stateObj.SetActive(active);
            return;
        }
        (commandInpucom ?? Console)?.RemoveStateBar(objID);
        mLeaving = true;
        SceneObject.Destroy(SceneObject);
    }
}
