using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;

namespace Velmora.Tests.Engine.Physics;

/// <summary>The real engine running one scene that the test builds, stepped headless at 1/60 s a frame.</summary>
internal sealed class PhysicsScene
{
    public const float FrameSeconds = 1f / 60f;

    public PhysicsScene(Action<Scene> build)
    {
        Runtime = new Runtime(new RuntimeOptions
        {
            Prefs = new MemoryPreferences(),
            Log = Log,
            BuildList = [new SceneDefinition("Test", build)],
            RethrowComponentErrors = true,
            Seed = 1,
        });
        Runtime.Start(0);
    }

    public MemoryLog Log { get; } = new();

    public Runtime Runtime { get; }

    public PhysicsWorld World => Runtime.Physics;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(FrameSeconds);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds; false if it still does not after the given seconds.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        for (var frame = 0; frame * FrameSeconds < seconds; frame++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Step(FrameSeconds);
        }

        return condition();
    }
}
