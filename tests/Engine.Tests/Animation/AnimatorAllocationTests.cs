using Wuzzleroo.Engine.Animation;

namespace Wuzzleroo.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    [Fact]
    public void A_running_animator_allocates_nothing_per_frame_once_its_clips_are_bound()
    {
        var rig = new AnimationRig(AnimationRig.ThreeStates());
        rig.Animator.SetTrigger("walk");
        rig.Step(4); // every clip it will play in the loop below is bound by now
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) rig.Animator.Evaluate(AnimationRig.Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
