using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>The picture of the replay's loading screen.</summary>
public sealed class LoadingReStartReplay : Component
{
    public UiTexture? m_BbTexure;

    public void Clear()
    {
        if (m_BbTexure.IsAlive()) m_BbTexure.Image = null;
    }
}
