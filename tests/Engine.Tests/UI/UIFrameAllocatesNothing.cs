/*
 * Fills a canvas with 200 labelled buttons, every tenth one also animated and playing a looping
 * sound, then measures the allocations of frames run with a key held and a finger moving. All
 * building happens before the measurement, so only the cost of a running frame counts.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class UIFrameAllocatesNothing : UIFixture
{
    [Fact]
    public void LayoutRoutingDrawingSoundAndAnimationAllocateNothingPerFrame()
    {
        var canvas = UIScene.Canvas();
        UIScene.Canvas(); // a second canvas: they are sorted every frame
        var clip = AudioClip.Create("tone", new float[100000], 1, 1000);
        var pulse = new AnimationClip("pulse") { wrapMode = WrapMode.Loop }.AddScale("", AnimationCurve.EaseInOut(0f, 1f, 1f, 1.2f));
        var controller = new AnimatorController("pulse");
        controller.AddState("Pulse", pulse);
        for (int i = 0; i < 200; i++)
        {
            // Lays the buttons out in rows of twenty, 60 units apart: number 25 is in column 5 of
            // row 1, at (340, 100).
            var button = UIScene.Button(canvas, "B" + i, new Vector2(40 + i % 20 * 60, 40 + i / 20 * 60), new Vector2(50, 50));
            var label = UIScene.Rect(button, "Label", new Vector2(25, 25), new Vector2(50, 50)).gameObject.AddComponent<Text>();
            label.text = "Go " + i;
            label.alignment = TextAnchor.MiddleCenter;
            if (i % 10 == 0)
            {
                button.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
                var source = button.gameObject.AddComponent<AudioSource>();
                source.clip = clip;
                source.loop = true;
                source.Play();
            }
        }
        // A finger held and moving, a key held: the busy paths.
        Pointer.PointerDown(new Vector2(70, 70));
        Pointer.KeyDown(KeyCode.RightArrow);
        int frame = 0;
        long allocated = Overtake.Testing.Allocations.LeastPerRound(() =>
        {
            // The finger cycles through x = 70, 71 and 72, so it moves on every frame yet stays on
            // the first button.
            Pointer.PointerMove(new Vector2(70 + frame++ % 3, 70));
            Step();
        }, calls: 60, warmup: 30);
        // Guards against an empty pass: 200 images and 200 labels must really have been drawn.
        Assert.True(UISystem.Current!.DrawList.Count >= 400);
        Assert.Equal(0, allocated);
    }
}
