namespace Velmora.Engine.Rendering;

/// <summary>The live cameras, renderers, lights and image effects, kept by the components themselves for the draw pass.</summary>
public sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = [];

    public List<MeshRenderer> Renderers { get; } = [];

    public List<Light> Lights { get; } = [];

    public List<RadialBlur> Blurs { get; } = [];

    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in Cameras)
            {
                if (best is null || camera.Depth >= best.Depth)
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    /// <summary>The blur on the active camera, if that one carries a live blur.</summary>
    public RadialBlur? ActiveBlur
    {
        get
        {
            var camera = ActiveCamera;
            foreach (var blur in Blurs)
            {
                if (blur.GameObject == camera?.GameObject)
                {
                    return blur;
                }
            }

            return null;
        }
    }
}
