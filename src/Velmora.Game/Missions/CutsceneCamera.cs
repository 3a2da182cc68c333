using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Missions;

/// <summary>
/// A cutscene camera that keeps its subject in frame and may glide while it looks. With an animator it glides only
/// while the animator is enabled, so a sequence can start the move by switching the animator on.
/// </summary>
public sealed class CutsceneCamera : Component
{
    public Transform? target;

    /// <summary>Where on the subject the camera looks, above its feet.</summary>
    public Vector3 targetOffset;

    /// <summary>Metres per second, in world space.</summary>
    public Vector3 glide;

    public Animator? animator;

    protected override void LateUpdate()
    {
        if (animator is null || animator.Enabled)
        {
            Transform.Position += glide * Time.DeltaTime;
        }

        if (target is not null)
        {
            Transform.LookAt(target.Position + targetOffset);
        }
    }
}
