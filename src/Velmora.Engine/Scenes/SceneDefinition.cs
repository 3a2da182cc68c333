namespace Velmora.Engine.Scenes;

/// <summary>
/// An entry of the build list: a scene's name and its builder. A builder may report its progress as it goes
/// (yielding fractions 0 to 1), so a load behind a loading screen can spread it over several frames.
/// </summary>
public sealed record SceneDefinition(string Name, Func<Scene, IEnumerable<float>> BuildSteps)
{
    /// <summary>A builder that does all of its work in one go.</summary>
    public SceneDefinition(string name, Action<Scene> build)
        : this(name, scene => InOneStep(build, scene))
    {
    }

    private static IEnumerable<float> InOneStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
