namespace HospitalLadder.Engine.UI;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind
{
    /// <summary>A filled rectangle, with rounded corners when <see cref="UiDrawCommand.CornerRadius"/> &gt; 0.</summary>
    Rect,

    /// <summary>The filled ellipse inscribed in the rect (a circle when it is square).</summary>
    Ellipse,

    /// <summary>The vector icon <see cref="UiDrawCommand.IconName"/>, filling the rect.</summary>
    Icon,

    /// <summary>The texture of <see cref="UiDrawCommand.Picture"/>, stretched over the rect.</summary>
    Picture,

    /// <summary>A text label made of coloured runs (<see cref="UiDrawCommand.Runs"/>).</summary>
    Text,

    /// <summary>The outline of the rect, <see cref="UiDrawCommand.LineWidth"/> wide inwards, rounded by
    /// <see cref="UiDrawCommand.CornerRadius"/> (the focus ring).</summary>
    Ring,
}
