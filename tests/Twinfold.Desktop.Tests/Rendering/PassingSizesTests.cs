using System.Numerics;
using Twinfold.Desktop.Rendering;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Tests.Rendering;

public class PassingSizesTests
{
    private readonly PassingSizes _sizes = new();
    private readonly VectorSprite _icon = new("icon", new Vector2(10f), []);
    private readonly VectorSprite _other = new("other", new Vector2(10f), []);

    // Asks for each size once in each of the given frames and says, per frame, whether the first had settled.
    private bool[] Frames(int count, params (Sprite Sprite, int Step)[] sizes)
    {
        var settled = new bool[count];
        for (int frame = 0; frame < count; frame++)
        {
            var answers = sizes.Select(size => _sizes.HasSettled(size.Sprite, size.Step)).ToArray();
            Assert.All(answers, answer => Assert.Equal(answers[0], answer));
            settled[frame] = answers[0];
            _sizes.NextFrame();
        }
        return settled;
    }

    [Fact]
    public void A_size_asked_for_in_four_frames_in_a_row_has_settled_and_a_passing_one_has_not()
    {
        Assert.Equal([false, false, false, true], Frames(4, (_icon, 7)));

        // A size a frame, as a shrinking panel asks: none settles.
        for (int step = 12; step > 4; step--)
        {
            Assert.False(_sizes.HasSettled(_icon, step));
            _sizes.NextFrame();
        }
    }

    [Fact]
    public void Many_copies_of_one_icon_in_a_frame_count_as_one_frame()
    {
        for (int frame = 0; frame < PassingSizes.SettlingFrames - 1; frame++)
        {
            for (int copy = 0; copy < 15; copy++)
                Assert.False(_sizes.HasSettled(_icon, 7));
            _sizes.NextFrame();
        }
        Assert.True(_sizes.HasSettled(_icon, 7));
    }

    [Fact]
    public void Two_sizes_of_one_icon_and_another_icon_shown_together_settle_together() =>
        Assert.Equal([false, false, false, true], Frames(4, (_icon, 4), (_icon, 9), (_other, 4)));

    [Fact]
    public void A_size_left_for_a_frame_starts_settling_again_when_it_comes_back()
    {
        Frames(3, (_icon, 7));
        _sizes.NextFrame();

        Assert.Equal([false, false, false, true], Frames(4, (_icon, 7)));
    }
}
