using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;
using LeafBlade.Tests.Presentation;

namespace LeafBlade.Tests.Level;

public class LevelPlayAllocationTests
{
    /// <summary>
    /// Truc1 as the game builds it, the ninja running to and fro on the first stretch (short of the
    /// first pit), jumping and double-jumping, throwing every second and dashing every other second;
    /// its guides already read, so the dash guide's freeze does not hold the run.
    /// </summary>
    private sealed class Play
    {
        public readonly GameRuntime Runtime = TestGame.Boot(store: Truc1GuidesRead.Store());
        public readonly NinjaMovementScript Ninja;
        private bool _right = true;
        private int _frame;

        public Play()
        {
            Runtime.Scenes.LoadNow("Truc1");
            Runtime.RunFrames(90); // the opening fade
            Ninja = Runtime.ActiveScene.FindWithTag(NinjaMovementScript.TagName)!.GetComponent<NinjaMovementScript>()!;
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++, _frame++)
            {
                int f = _frame % 60;
                if (f == 0)
                {
                    float x = Ninja.Transform.Position.X;
                    if (x > 22f) _right = false;
                    if (x < 8f) _right = true;
                    if (_right) Ninja.Button_Right_press(); else Ninja.Button_Left_press();
                }
                if (f == 10 || f == 25) Ninja.Button_Jump_press();
                if (f == 30) Ninja.Button_Fi_press();
                if (f == 45 && _frame / 60 % 2 == 0) Ninja.Button_Dash_press();
                Runtime.Frame(1f / 60f);
            }
        }
    }

    [Fact]
    public void RunningJumpingThrowingAndDashingOnTruc1AllocateNothing()
    {
        var play = new Play();
        play.Frames(40 * 60); // every pickup on the stretch taken, every clip and path warm
        int lives = play.Ninja.MainEventsLog_script!.Life;
        int thrown = play.Ninja.thrown;

        long least = Allocations.Least(() => play.Frames(600));

        Assert.Equal(0, least);
        // The ninja really played: it threw all along and never fell into the pit.
        Assert.True(play.Ninja.thrown - thrown >= 25, $"{play.Ninja.thrown - thrown} throws");
        Assert.False(play.Ninja.isDieing);
        Assert.Equal(lives, play.Ninja.MainEventsLog_script!.Life);
    }
}
