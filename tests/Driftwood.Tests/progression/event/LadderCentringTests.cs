using Driftwood.Progression.Event;

namespace Driftwood.Tests.Progression.Event;

public sealed class LadderCentringTests
{
    [Theory]
    // A content no taller than its view has nothing to scroll: the position stays, and never turns into NaN.
    [InlineData(0.4f, -100f, 800f, 800f, 0.4f)]
    [InlineData(1f, -100f, 800f, 500f, 1f)]
    // A row at the view's middle needs no move; rows further down scroll towards the end, clamped to it.
    [InlineData(1f, -400f, 800f, 1600f, 1f)]
    [InlineData(1f, -800f, 800f, 1600f, 0.5f)]
    [InlineData(1f, -3000f, 800f, 1600f, 0f)]
    public void A_row_is_brought_to_the_middle_of_the_view_only_while_the_content_can_scroll(
        float normalized, float rowCentre, float view, float content, float expected)
    {
        var position = DialogEventRewardScript.CentredPosition(normalized, rowCentre, view, content);

        Assert.False(float.IsNaN(position));
        Assert.Equal(expected, position, 3);
    }
}
