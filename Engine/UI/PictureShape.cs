namespace Rockbore.Engine.UI;

/// <summary>The procedural shapes a <see cref="Picture"/> can show; each fills its rectangle, pointed shapes point up.</summary>
public enum PictureShape
{
    /// <summary>A rectangle with rounded corners of <see cref="Picture.CornerRadius"/>; 0 gives a square-cornered one.</summary>
    Rectangle,
    Circle,
    /// <summary>An isosceles triangle with its apex at the top.</summary>
    Triangle,
    /// <summary>A circle outline <see cref="Picture.Thickness"/> of the radius wide.</summary>
    Ring,
    /// <summary>An arrow pointing up: a head and a shaft.</summary>
    Arrow,
    /// <summary>A map marker: a round head with a hole, tapering to a point at the bottom.</summary>
    MarkerPin,
    Check,
    /// <summary>An X; turned by 45 degrees it is a plus sign.</summary>
    Cross,
    Lock,
    Gear,
    Star,
    Heart,
    Bolt,
    Crosshair,
    /// <summary>A disc with a darker rim, for slider handles and the joystick.</summary>
    Knob,
    /// <summary>A clock face with its two hands, for times and countdowns.</summary>
    Clock,
    /// <summary>A square, a disc and a triangle huddled together: things of every kind.</summary>
    ShapeTrio,
    /// <summary>A padlock whose shackle has sprung open.</summary>
    LockOpen,
}
