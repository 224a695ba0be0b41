using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;
using LeafBlade.Engine.Tweening;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

// The lob: the boss leaves the arena upward, its shot arcs onto the ninja's x and the hazard rises
// there in two parts; the boss comes down on that spot when the cooldown ends.
public sealed partial class OrochiBoss
{
    /// <summary>The hazard's parts are lethal on this layer and meet nothing on the dormant one (no shapes rebuilt).</summary>
    private static void Arm(GameObject? part, bool on)
    {
        if (part is null) return;
        part.Layer = on ? PhysicsLayers.Traps : PhysicsLayers.Dormant;
        if (part.GetComponent<SpriteRenderer>() is { } look) look.Enabled = on;
    }

    private Action<float>? _trailUp, _trailDown;
    private Action? _cleanUp;
    private SpriteRenderer? _shotLook;

    private void StartLob()
    {
        _trailUp = v => SetTrailHeight(v);
        _trailDown = v => SetTrailHeight(v);
        _cleanUp = CleanUp;
        _shotLook = trainBlack?.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (_shotLook is not null) _shotLook.Enabled = false;
        Arm(golemCol, false);
        Arm(rockCol, false);
        ShowMark(false);
    }

    private void SetTrailHeight(float y)
    {
        if (trainBlack is null) return;
        var p = trainBlack.Transform.LocalPosition;
        trainBlack.Transform.LocalPosition = p with { Y = y };
    }

    private void StartLobAttack()
    {
        ShowMark(false);
        attacking = true;
        ol = Transform.Position;
        Lift(LobLift);
        if (explBlack is not null)
        {
            explBlack.Transform.Position = ol;
            explBlack.Play();
        }
        if (bl is not null) bl.Transform.Position = ol;
        SetTrailHeight(0f);
        trainBlack?.Play();
        if (_shotLook is not null) _shotLook.Enabled = true;
        // The floor the boss stood on when it lobbed, not the world's y 0: arenas stand at any height.
        targetPosition = new Vector3(player!.Position.X, ol.Y, 0f);
        if (skillEff is not null)
        {
            skillEff.Transform.Position = targetPosition + new Vector3(0f, 0f, -3f);
            var s = skillEff.Transform.LocalScale;
            skillEff.Transform.LocalScale = s with { X = FacesRight ? MathF.Abs(s.X) : -MathF.Abs(s.X) };
            ShowMark(true);
        }
        Skill3();
        if (trainBlack is not null && bl is not null)
        {
            Tweens.ValueTo(trainBlack.GameObject, 0f, lobHeight, lobTime * 2f / 3f, _trailUp!, Ease.OutQuad);
            Tweens.ValueTo(trainBlack.GameObject, lobHeight, 0f, lobTime / 3f, _trailDown!, Ease.OutQuad, delay: lobTime * 2f / 3f);
        }
        if (bl is not null) Tweens.MoveTo(bl, targetPosition, lobTime, Ease.Linear, _cleanUp);
        AttackCoolDown(CoolDownOf(Lob));
    }

    /// <summary>The shot has landed: its trail stops emitting (what it emitted lives out its time).</summary>
    public void CleanUp()
    {
        trainBlack?.Stop(withChildren: true);
        if (_shotLook is not null) _shotLook.Enabled = false;
    }

    /// <summary>The hazard's timeline after a lob.</summary>
    public void Skill3()
    {
        CancelInvoke(nameof(GolemUp));
        CancelInvoke(nameof(RockUp));
        CancelInvoke(nameof(HazardDown));
        CancelInvoke(nameof(HideSkillEff));
        Invoke(nameof(GolemUp), GolemAfter);
        Invoke(nameof(RockUp), GolemAfter + RockAfter);
        Invoke(nameof(HazardDown), GolemAfter + RockAfter + HazardFor);
        Invoke(nameof(HideSkillEff), GolemAfter + RockAfter + HazardFor + MarkFor);
    }

    public void GolemUp()
    {
        Arm(golemCol, true);
        LevelEvents.Report(this, TraceEvents.Boss, Name, Rise);
    }

    public void RockUp() => Arm(rockCol, true);

    public void HazardDown()
    {
        Arm(golemCol, false);
        Arm(rockCol, false);
    }

    public void HideSkillEff() => ShowMark(false);

    /// <summary>Shows or hides the hazard's mark; its object stays active, so its parts keep their shapes.</summary>
    private void ShowMark(bool on)
    {
        if (skillEff?.GetComponent<SpriteRenderer>() is { } look) look.Enabled = on;
    }
}
