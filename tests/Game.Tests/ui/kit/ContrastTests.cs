/*
 * Checks the contrast helpers against known values: the WCAG ratio runs from 1 for equal colours
 * to 21 for black on white, whichever comes first.
 */
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.Tests.ui.kit;

public sealed class ContrastTests
{
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#767676", "#FFFFFF", 4.54f)]
    [InlineData("#FFFFFF", "#FF7D6B", 2.50f)]
    [InlineData("#2F3A4A", "#2F3A4A", 1f)]
    public void Ratio_is_the_usual_one_either_way_round(string a, string b, float expected)
    {
        Assert.Equal(expected, Contrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 2);
        Assert.Equal(expected, Contrast.Ratio(Color.FromHex(b), Color.FromHex(a)), 2);
    }

    [Fact]
    public void A_see_through_colour_mixes_with_what_is_below_and_labels_pick_the_ink_that_reads()
    {
        // Half of black over white is 0.5 × 0 + 0.5 × 1 = 0.5 per channel, and the result is
        // opaque.
        var grey = Contrast.Over(Color.Black.WithAlpha(0.5f), Color.White);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), grey);

        Assert.Equal(UiStyle.OnColor, Contrast.LabelOn(UiStyle.Go));
        Assert.Equal(UiStyle.Ink, Contrast.LabelOn(UiStyle.Mint));
        // Size 24 is the boundary: smaller text needs more contrast.
        Assert.True(Contrast.MinimumFor(23.9f) > Contrast.MinimumFor(24f));
    }
}
