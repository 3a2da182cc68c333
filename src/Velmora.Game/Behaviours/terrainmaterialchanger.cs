using Velmora.Engine.Application;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Behaviours;

/// <summary>
/// Gives the terrain its cheap material on a small handheld and its full one otherwise; a desktop keeps the
/// material the scene gave it.
/// </summary>
public sealed class terrainmaterialchanger : Component
{
    public const int SmallMemoryMegabytes = 3000;

    public SurfaceMaterial? standard;
    public SurfaceMaterial? vaccum;
    public MeshRenderer? terrain;

    /// <summary>The device memory in megabytes, recorded at start.</summary>
    public int RAM;

    /// <summary>The material a device of this type and memory gets; none for a desktop.</summary>
    public static SurfaceMaterial? MaterialFor(string deviceType, int megabytes, SurfaceMaterial? standard, SurfaceMaterial? vaccum)
    {
        if (deviceType == DeviceInfo.DeviceType)
        {
            return null;
        }

        return megabytes < SmallMemoryMegabytes ? standard : vaccum;
    }

    protected override void Start()
    {
        RAM = App.SystemMemoryMegabytes;
        if (terrain is not null && MaterialFor(App.DeviceType, RAM, standard, vaccum) is { } material)
        {
            material.ApplyTo(terrain);
        }
    }
}
