using System.Numerics;

namespace PocketCafe.Game.Player;

/// <summary>
/// Where the level camera stands, for its fixed look direction and lens, to show the play area in a view
/// of a given shape: the area's whole depth always fits between the top bar and the window's bottom edge;
/// across, the camera comes as close as the whole width fits, but never stands so far back that a
/// character in the middle of the area is smaller than <see cref="MinFigureShare"/> of a 16:9 view.
/// Where the width then does not fit, the view slides across the room with the character, from one
/// end of the area to the other, and never past them.
/// <para>
/// The fit is exact and closed: in the camera's own axes (right, up, forward) a point is in view when its
/// sideways offset over its depth lies within the view's tangents, which is a pair of linear bounds on
/// the camera's place per axis and per point; the tightest of them over the area's corners give the
/// depth at which the area just fits and the range of places that keep it in view.
/// </para>
/// </summary>
public readonly struct CafeFraming
{
    /// <summary>Height of a standing character (units), as the models are built.</summary>
    public const float FigureHeight = 1.5f;

    /// <summary>
    /// A character in the middle of the area stands, upright and foreshortened by the camera's tilt, at
    /// least this share of a 16:9 view's height; its round head adds to that in the picture, so a character
    /// shows about 86 px tall in a 1280x720 window.
    /// </summary>
    public const float MinFigureShare = 0.115f;

    /// <summary>The shape the character's size is measured against: narrower views show it as across a 16:9 one.</summary>
    public const float ReferenceAspect = 16f / 9f;

    /// <summary>Share of the view's height kept clear above the area: the top bar's, so no station's icon lies under it.</summary>
    public const float TopMargin = 0.14f;

    /// <summary>Share of the view's height kept clear below the area: none, the near floor edge meets the window's.</summary>
    public const float BottomMargin = 0f;

    /// <summary>Share of the view's width kept clear at either side.</summary>
    public const float SideMargin = 0.02f;

    /// <summary>
    /// How far ahead of a walking character the followed view looks: this share of the way to its target,
    /// and at most this share of the view's half width.
    /// </summary>
    public const float LeadShare = 0.5f;

    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly Vector3 forward;
    private readonly float depth;
    private readonly float sidewaysLow;
    private readonly float sidewaysHigh;
    private readonly float upLow;
    private readonly float upHigh;
    private readonly float sidewaysMin;
    private readonly float sidewaysSpan;
    private readonly float tanSide;

    private CafeFraming(Vector3 right, Vector3 up, Vector3 forward, float depth, float sidewaysLow, float sidewaysHigh, float upLow, float upHigh, float sidewaysMin, float sidewaysSpan, float tanSide)
    {
        this.right = right;
        this.up = up;
        this.forward = forward;
        this.depth = depth;
        this.sidewaysLow = sidewaysLow;
        this.sidewaysHigh = sidewaysHigh;
        this.upLow = upLow;
        this.upHigh = upHigh;
        this.sidewaysMin = sidewaysMin;
        this.sidewaysSpan = sidewaysSpan;
        this.tanSide = tanSide;
    }

    /// <summary>The whole area is in view wherever the character stands (nothing is followed).</summary>
    public bool ShowsAll => sidewaysLow <= sidewaysHigh;

    /// <summary>
    /// The framing of the box from <paramref name="areaMin"/> to <paramref name="areaMax"/> seen with the
    /// rotation, the vertical field of view (degrees) and the view's width over height.
    /// </summary>
    public static CafeFraming For(Quaternion rotation, float fieldOfView, float aspect, Vector3 areaMin, Vector3 areaMax)
    {
        // The engine's camera looks along its local +Z with +Y up; screen right is forward × up.
        var forward = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rotation));
        var right = Vector3.Cross(forward, up);

        float tanV = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        float tanSide = tanV * aspect * (1f - (2f * SideMargin));
        float tanTop = tanV * (1f - (2f * TopMargin));
        float tanBottom = tanV * (1f - (2f * BottomMargin));

        // Per axis: the camera's coordinate c and depth e keep a point (x along the axis, z along forward)
        // in view while c - t⁺·e ≥ x - t⁺·z and c + t⁻·e ≤ x + t⁻·z, over every corner.
        var (sideA, sideB) = Bounds(areaMin, areaMax, right, forward, tanSide, tanSide);
        var (upA, upB) = Bounds(areaMin, areaMax, up, forward, tanTop, tanBottom);
        float fitsSideways = (sideB - sideA) / (2f * tanSide);
        float fitsUp = (upB - upA) / (tanTop + tanBottom);

        // The depth always fits; across, as close as the whole width fits, but no farther back than a
        // character in the middle of the area keeps its size (measured across a 16:9 view).
        var centre = (areaMin + areaMax) * 0.5f;
        float reference = aspect >= ReferenceAspect ? 1f : aspect / ReferenceAspect;
        float farthest = FigureHeight * MathF.Max(Vector3.Dot(Vector3.UnitY, up), 0.1f) / (tanV * 2f * MinFigureShare * reference);
        float depth = MathF.Min(fitsUp, MathF.Max(fitsSideways, Vector3.Dot(centre, forward) - farthest));

        return new CafeFraming(
            right,
            up,
            forward,
            depth,
            sideA + (tanSide * depth),
            sideB - (tanSide * depth),
            upA + (tanTop * depth),
            upB - (tanBottom * depth),
            MathF.Min(Vector3.Dot(areaMin, right), Vector3.Dot(areaMax, right)),
            MathF.Abs(Vector3.Dot(areaMax - areaMin, right)),
            tanSide);
    }

    /// <summary>
    /// The camera's place with the character at <paramref name="character"/>, walking toward
    /// <paramref name="heading"/>: centred on the area's depth, and across it too where its width fits.
    /// Where it does not, the view slides from one end of the area to the other as a point a little ahead
    /// of the character crosses it, so it shows the character, the way it walks, and as much of the room
    /// as lies on its far side.
    /// </summary>
    public Vector3 PlaceFor(Vector3 character, Vector3 heading)
    {
        float characterDepth = Vector3.Dot(character, forward) - depth;
        float sideways = (sidewaysLow + sidewaysHigh) * 0.5f;
        if (!ShowsAll)
        {
            float reach = LeadShare * tanSide * MathF.Max(characterDepth, 0f);
            float ahead = Vector3.Dot(character, right) + Math.Clamp(Vector3.Dot(heading - character, right) * LeadShare, -reach, reach);
            float across = Math.Clamp((ahead - sidewaysMin) / sidewaysSpan, 0f, 1f);
            sideways = sidewaysHigh + ((sidewaysLow - sidewaysHigh) * across);
        }

        return (right * sideways) + (up * ((upLow + upHigh) * 0.5f)) + (forward * depth);
    }

    /// <summary>The camera's place with the character standing at <paramref name="character"/>.</summary>
    public Vector3 PlaceFor(Vector3 character) => PlaceFor(character, character);

    /// <summary>
    /// Over the points that must show: the four corners of the floor and the two top corners of its far
    /// side (the stations against the back wall and their icons; what stands nearer is lower in the picture
    /// than those, and no wider than the floor). The largest of x - t⁺·z (a) and the smallest of x + t⁻·z
    /// (b), with x along <paramref name="axis"/> and z along <paramref name="forward"/>.
    /// </summary>
    private static (float A, float B) Bounds(Vector3 min, Vector3 max, Vector3 axis, Vector3 forward, float tanPlus, float tanMinus)
    {
        float a = float.NegativeInfinity;
        float b = float.PositiveInfinity;
        float far = Vector3.Dot(new Vector3(0f, 0f, min.Z), forward) > Vector3.Dot(new Vector3(0f, 0f, max.Z), forward) ? min.Z : max.Z;
        for (int i = 0; i < 6; i++)
        {
            var corner = i < 4
                ? new Vector3((i & 1) == 0 ? min.X : max.X, min.Y, (i & 2) == 0 ? min.Z : max.Z)
                : new Vector3(i == 4 ? min.X : max.X, max.Y, far);
            float x = Vector3.Dot(corner, axis);
            float z = Vector3.Dot(corner, forward);
            a = MathF.Max(a, x - (tanPlus * z));
            b = MathF.Min(b, x + (tanMinus * z));
        }

        return (a, b);
    }
}
