/*
 * Drives a NavAgent over a 20 x 20 floor with a wall in the middle and checks its path, speed,
 * arrival and refusals. The constructor builds the mesh in a fresh host for each test, MakeAgent
 * places a walker on it, and host.Frame moves the walker along its path.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

[Collection("Engine")]
public class NavAgentTests : IDisposable
{
    private readonly TestHost host = new();

    public NavAgentTests() => host.Loop.Navigation.Build(new NavMapData { Name = "wall", Height = 0.25f }
        .AddPolygon(0, NavMapData.Rect(0, 0, 20, 20))
        .AddHole(NavMapData.Rect(8, 3, 12, 15)));

    public void Dispose() => host.Dispose();

    private static NavAgent MakeAgent(Vector3 at, float stopping = 0f)
    {
        var agent = new SceneObject("walker").AddComponent<NavAgent>();
        agent.Speed = 5f;
        agent.StoppingDistance = stopping;
        // Warp snaps the point to the mesh, which lifts y from 0 to the map height of 0.25. The
        // assert stops a test whose start is off the mesh.
        Assert.True(agent.Warp(at));
        return agent;
    }

    [Fact]
    public void An_agent_walks_round_the_wall_and_stops_within_its_stopping_distance()
    {
        var agent = MakeAgent(new(2, 0, 10), stopping: 0.5f);
        var goal = new Vector3(18, 0.25f, 10);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        float total = agent.RemainingDistance;
        // Two legs of sqrt(36 + 25) = 7.81 and 4 along the wall's top give 19.62.
        Assert.InRange(total, 19.6f, 19.7f);

        int frames = 0;
        float last = total;
        // The limit of 600 frames ends the loop if the agent never arrives; the assert on Arrived
        // then fails.
        while (!agent.Arrived && frames++ < 600)
        {
            host.Frame();
            var p = agent.Transform.Position;
            Assert.Equal(0.25f, p.Y);
            // The wall is shrunk by 0.01 on each side, because the path touches its corners at (8,
            // 15) and (12, 15).
            Assert.False(p.X > 8.01f && p.X < 11.99f && p.Z > 3.01f && p.Z < 14.99f, $"inside the wall at {p}");
            Assert.True(agent.RemainingDistance < last, "each frame gets closer");
            last = agent.RemainingDistance;
        }
        Assert.True(agent.Arrived);
        Assert.False(agent.HasPath);
        // 5 per second at 60 frames a second: about 19.2 / 5 s.
        Assert.InRange(frames, 225, 235);
        float left = Vector3.Distance(agent.Transform.Position, goal);
        Assert.InRange(left, 0.49f, 0.51f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(new Vector3(6, 0, -5))) > 0.99f, "faces along the last leg");

        var stoppedAt = agent.Transform.Position;
        host.Frame(10);
        Assert.Equal(stoppedAt, agent.Transform.Position);
    }

    [Fact]
    public void Stop_halts_and_a_new_destination_walks_again()
    {
        var agent = MakeAgent(new(2, 0, 2));
        agent.SetDestination(new(18, 0, 2));
        // 30 frames at 60 per second are 0.5 s, so the agent walks 2.5 units, from x 2 to 4.5.
        host.Frame(30);
        var at = agent.Transform.Position;
        Assert.InRange(at.X, 4.4f, 4.6f);

        agent.Stop();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        host.Frame(10);
        Assert.Equal(at, agent.Transform.Position);
        // Stopping drops the path but does not count as arriving.
        Assert.False(agent.Arrived);

        Assert.True(agent.SetDestination(new(2, 0, 2)));
        host.Frame(60);
        Assert.True(agent.Arrived);
        Assert.Equal(new Vector3(2, 0.25f, 2), agent.Transform.Position);
    }

    [Fact]
    public void Warp_and_destinations_off_the_mesh()
    {
        var agent = MakeAgent(new(2, 0, 2));
        // The nearest mesh point is 2 away, at the wall's side. A refused warp must leave the
        // agent where it was.
        Assert.False(agent.Warp(new(10, 0, 10)), "inside the wall, farther than 1 from the mesh");
        Assert.Equal(new Vector3(2, 0.25f, 2), agent.Transform.Position);
        Assert.True(agent.Warp(new(-0.5f, 0, 5)));
        Assert.Equal(new Vector3(0, 0.25f, 5), agent.Transform.Position);

        Assert.True(agent.SetDestination(new(10, 0, 10)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The way from (0, 5) to (8, 10) is 9.43 units, about 113 frames. Reaching the end of a
        // partial path counts as arriving.
        host.Frame(240);
        Assert.True(agent.Arrived);
        Assert.Equal(8f, agent.Transform.Position.X, 3);

        agent.Transform.Position = new(-10, 0, -10);
        Assert.False(agent.SetDestination(new(5, 0, 5)));
        Assert.False(agent.HasPath);

        // Without a mesh, a destination is refused and a frame passes without logging an error.
        host.Loop.Navigation.Mesh = null;
        Assert.False(agent.SetDestination(new(5, 0, 5)));
        host.Frame();
        Assert.Empty(host.Errors);
    }
}
