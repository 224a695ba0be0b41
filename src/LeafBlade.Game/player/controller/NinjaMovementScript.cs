using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

/// <summary>
/// The ninja's controller, on the one object tagged "Player". It turns the button flags into running,
/// jumping and wall play, keeps its own account of ground and wall contacts, runs the skills, and owns
/// death, respawn, checkpoints and the finish hand-off. The class is split into partial files by
/// concern: movement, contacts, skills, death and checkpoints, pickups and kills.
/// </summary>
public sealed partial class NinjaMovementScript : Component
{
    public const string TagName = Tags.Player;

    public NinjaMovementScript()
    {
        timeToMoveTarget = 1.0f;
        j2 = 2;
    }

    // ---- tuning (level data) ----
    public float PlayerSpeed;
    internal float PlayerSpeedtg;
    public float PlayerSpeedTrans;
    public float maxVelocity;
    public float JumpForce;
    public float gravityScalef;
    public float timeToMoveTarget;
    public float dashSpeed;
    public int dashLayer;
    public float forceUp;
    public float timeForChecking;
    public float FiCoolDown;
    public bool MaxSkillDash;
    public bool MaxSkillFi;

    // ---- references (level data) ----
    public MainEventsLog? MainEventsLog_script;
    public EffectController? effectController;
    public GameObject? MySpriteOBJ;
    public GameObject? NinjaVisualRoot;
    public Transform? camTarget;
    public GameObject? NinjaPlatformRoot_PREFAB;
    public Transform? dashPos;
    public Transform? trainLine;
    public Transform? FiPos;
    public Transform? Transformer;
    public Transform? ninjaroot;
    public GameObject? checkParticleInstance;
    public Transform? ragdoll1;
    public Transform? ragdollTotal;
    public GameObject? dm;

    // ---- filled at creation ----
    internal Vector3 MySpriteOriginalScale;
    internal Vector3 camTargetStartPos;
    internal Vector3 camTargetStartIventPos;
    internal NinjaPlatformRoot? NinjaPlatformRoot;
    internal CameraFollowTarget? cameraScript;
    internal XacChetChay? caiXac;
    public float DashCoolDown;
    public float TransCoolDown;
    public float timeTrans;
    public float timeBV;

    // ---- input flags ----
    public bool Btn_Left_bool;
    public bool Btn_Right_bool;
    internal bool Btn_Jump_bool;
    public bool Freezz;
    public bool Checking;

    // ---- motion state ----
    internal bool IsGrounded
    {
        get => _grounded;
        set
        {
            if (value != _grounded) GroundChanged(value);
            _grounded = value;
        }
    }
    private bool _grounded;
    internal bool WallTouch;
    public bool PlayerLooksRight;
    internal bool DoubleJump;
    internal bool DJ_available;
    internal int j2;
    internal float JumpForceCount;
    internal int JustPressedSpace;
    internal float walljump_count;
    internal bool NoNeedForSafeJump_bool;
    internal bool stoping;
    internal bool dangphattiengtreo;
    internal int WallGripEmissionRate;

    // ---- skills ----
    public bool dashing;
    public int dashOk;
    public bool isTransing;
    public float timeToDash;
    public float timeToTrans;
    public float tgtrans;
    public float tgbv;
    public bool BVed;
    public float timeCheckingAdd;
    public bool canFi;

    // ---- death and respawn ----
    public bool isDieing;
    public Vector3 ActiveCheckpoint;
}
