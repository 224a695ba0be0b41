using LeafBlade.Engine.Core;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Enemies;

/// <summary>Shows the pumpkin head while one of the pumpkin transformation skins is the one in use, the ordinary head otherwise.</summary>
public sealed class DauBiNgo : Component
{
    public Transform? dauThuong, dauBiNgo;

    /// <summary>Whether the skin in use wears the pumpkin head.</summary>
    public static bool IsPumpkin(string skin) => SettingsKeys.AlwaysOwnedSkins.Contains(skin);

    protected override void Start()
    {
        bool pumpkin = IsPumpkin(StoredSettings.Of(Runtime).Get(SettingsKeys.SkinInUse));
        dauThuong?.GameObject.SetActive(!pumpkin);
        dauBiNgo?.GameObject.SetActive(pumpkin);
    }
}
