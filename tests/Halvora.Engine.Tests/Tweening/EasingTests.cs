using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    // Expected values come from the original (t, b, c, d) forms of the equations with b = 0, c = d = 1,
    // evaluated in double precision outside this code base.
    [Theory]
    [InlineData(Ease.Linear, 0.2f, 0.2000000f)]
    [InlineData(Ease.Linear, 0.7f, 0.7000000f)]
    [InlineData(Ease.InSine, 0.2f, 0.0489435f)]
    [InlineData(Ease.InSine, 0.7f, 0.5460095f)]
    [InlineData(Ease.OutSine, 0.2f, 0.3090170f)]
    [InlineData(Ease.OutSine, 0.7f, 0.8910065f)]
    [InlineData(Ease.InOutSine, 0.2f, 0.0954915f)]
    [InlineData(Ease.InOutSine, 0.7f, 0.7938926f)]
    [InlineData(Ease.InQuad, 0.2f, 0.0400000f)]
    [InlineData(Ease.InQuad, 0.7f, 0.4900000f)]
    [InlineData(Ease.OutQuad, 0.2f, 0.3600000f)]
    [InlineData(Ease.OutQuad, 0.7f, 0.9100000f)]
    [InlineData(Ease.InOutQuad, 0.2f, 0.0800000f)]
    [InlineData(Ease.InOutQuad, 0.7f, 0.8200000f)]
    [InlineData(Ease.InCubic, 0.2f, 0.0080000f)]
    [InlineData(Ease.InCubic, 0.7f, 0.3430000f)]
    [InlineData(Ease.OutCubic, 0.2f, 0.4880000f)]
    [InlineData(Ease.OutCubic, 0.7f, 0.9730000f)]
    [InlineData(Ease.InOutCubic, 0.2f, 0.0320000f)]
    [InlineData(Ease.InOutCubic, 0.7f, 0.8920000f)]
    [InlineData(Ease.InQuart, 0.2f, 0.0016000f)]
    [InlineData(Ease.InQuart, 0.7f, 0.2401000f)]
    [InlineData(Ease.OutQuart, 0.2f, 0.5904000f)]
    [InlineData(Ease.OutQuart, 0.7f, 0.9919000f)]
    [InlineData(Ease.InOutQuart, 0.2f, 0.0128000f)]
    [InlineData(Ease.InOutQuart, 0.7f, 0.9352000f)]
    [InlineData(Ease.InQuint, 0.2f, 0.0003200f)]
    [InlineData(Ease.InQuint, 0.7f, 0.1680700f)]
    [InlineData(Ease.OutQuint, 0.2f, 0.6723200f)]
    [InlineData(Ease.OutQuint, 0.7f, 0.9975700f)]
    [InlineData(Ease.InOutQuint, 0.2f, 0.0051200f)]
    [InlineData(Ease.InOutQuint, 0.7f, 0.9611200f)]
    [InlineData(Ease.InExpo, 0.2f, 0.0039062f)]
    [InlineData(Ease.InExpo, 0.7f, 0.1250000f)]
    [InlineData(Ease.OutExpo, 0.2f, 0.7500000f)]
    [InlineData(Ease.OutExpo, 0.7f, 0.9921875f)]
    [InlineData(Ease.InOutExpo, 0.2f, 0.0078125f)]
    [InlineData(Ease.InOutExpo, 0.7f, 0.9687500f)]
    [InlineData(Ease.InCirc, 0.2f, 0.0202041f)]
    [InlineData(Ease.InCirc, 0.7f, 0.2858572f)]
    [InlineData(Ease.OutCirc, 0.2f, 0.6000000f)]
    [InlineData(Ease.OutCirc, 0.7f, 0.9539392f)]
    [InlineData(Ease.InOutCirc, 0.2f, 0.0417424f)]
    [InlineData(Ease.InOutCirc, 0.7f, 0.9000000f)]
    [InlineData(Ease.InElastic, 0.2f, -0.0019531f)]
    [InlineData(Ease.InElastic, 0.7f, 0.1250000f)]
    [InlineData(Ease.OutElastic, 0.2f, 1.1250000f)]
    [InlineData(Ease.OutElastic, 0.7f, 1.0039062f)]
    [InlineData(Ease.InOutElastic, 0.2f, -0.0039063f)]
    [InlineData(Ease.InOutElastic, 0.7f, 0.9760611f)]
    [InlineData(Ease.InBack, 0.2f, -0.0464506f)]
    [InlineData(Ease.InBack, 0.7f, 0.0928677f)]
    [InlineData(Ease.OutBack, 0.2f, 0.7058022f)]
    [InlineData(Ease.OutBack, 0.7f, 1.0801995f)]
    [InlineData(Ease.InOutBack, 0.2f, -0.0925557f)]
    [InlineData(Ease.InOutBack, 0.7f, 1.0788335f)]
    [InlineData(Ease.InBounce, 0.2f, 0.0600000f)]
    [InlineData(Ease.InBounce, 0.7f, 0.3193750f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025000f)]
    [InlineData(Ease.OutBounce, 0.7f, 0.9306250f)]
    [InlineData(Ease.InOutBounce, 0.2f, 0.1137500f)]
    [InlineData(Ease.InOutBounce, 0.7f, 0.9550000f)]
    public void EaseMatchesTheClosedForm(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5e-6f);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAt0AndEndsAt1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
    }

    [Fact]
    public void BackAndElasticTakeTheirParameters()
    {
        Assert.Equal(1.0245f, Easing.Evaluate(Ease.OutBack, 0.3f, overshoot: 2.5f), 5e-6f);
        Assert.Equal(0.7834936f, Easing.Evaluate(Ease.OutElastic, 0.3f, amplitude: 2f, period: 0.4f), 5e-6f);
        // Below 1 the amplitude cannot pass through both ends, so it is raised to 1.
        Assert.Equal(Easing.Evaluate(Ease.InElastic, 0.6f), Easing.Evaluate(Ease.InElastic, 0.6f, amplitude: 0.3f), 1e-6f);
    }
}
