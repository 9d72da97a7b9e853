using Engine;

namespace Client.Application;

/// <summary>Switches its own object on or off; scenes bind it to buttons and animation events.</summary>
public sealed class SceneObjectActivator : Component
{
    public void Active() => SceneObject.SetActive(true);

    public void Deactive() => SceneObject.SetActive(false);
}
