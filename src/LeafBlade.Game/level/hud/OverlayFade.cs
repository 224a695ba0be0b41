using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Level;

/// <summary>
/// Carries an animated channel onto a UI image's opacity: the animator keys the x scale of the
/// <see cref="channel"/> object (0 clear … 1 opaque) and the image follows after every frame.
/// </summary>
public sealed class OverlayFade : Component
{
    public UIImage? image;
    public Transform? channel;

    protected override void LateUpdate()
    {
        if (image is null || channel is null) return;
        float a = Math.Clamp(channel.LocalScale.X, 0f, 1f);
        image.Color = image.Color.WithAlpha(a);
    }
}
