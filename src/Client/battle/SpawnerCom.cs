using Engine;

/// <summary>A spawner the battle stage places: minion waves, neutral objects.</summary>
// Stand-in: an empty part; waves and timers come with the spawners.
public sealed class SpawnerCom : Component
{
}
