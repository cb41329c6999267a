namespace Tarnmoor.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a fill starts: for linear fills 0 is left or bottom; for radial fills 0 bottom, 1 right, 2 top, 3 left.</summary>
public enum FillOrigin
{
    BottomOrLeft = 0,
    RightOrTop = 1,
    Top = 2,
    Left = 3,
}

/// <summary>A sprite (or flat colour) in a rectangle: stretched, nine-sliced by the sprite's border, or partly filled.</summary>
public sealed class UIImage : Graphic
{
    public Sprite? Sprite;
    public ImageType Type;
    public FillMethod FillMethod;
    public FillOrigin FillOrigin;
    public float FillAmount = 1;
    public bool FillClockwise = true;
    public bool PreserveAspect;

    /// <summary>Canvas units per sprite pixel for sliced borders.</summary>
    public float BorderScale = 1;

    protected override void PopulateMesh(UIMesh mesh, Rect rect, float pixelsPerUnit)
    {
        var texture = Sprite?.Texture;
        var uvMin = Sprite?.Region.UvMin ?? Vector2.Zero;
        var uvMax = Sprite?.Region.UvMax ?? Vector2.One;
        if (PreserveAspect && Sprite is { } s && s.Region.Height > 0 && rect.Height > 0)
            rect = FitAspect(rect, s.Region.Width / (float)s.Region.Height);
        var color = VertexColor;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { Border: var border } && border != Vector4.Zero:
                AddSliced(mesh, rect, border * BorderScale, uvMin, uvMax, color, texture);
                break;
            case ImageType.Filled:
                AddFilled(mesh, rect, uvMin, uvMax, color, texture);
                break;
            default:
                mesh.AddQuad(rect, uvMin, uvMax, color, texture);
                break;
        }
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }

    /// <summary>Nine quads; the border is (left, bottom, right, top) in canvas units, shrunk to fit small rectangles.</summary>
    private void AddSliced(
        UIMesh mesh,
        Rect rect,
        Vector4 border,
        Vector2 uvMin,
        Vector2 uvMax,
        Color32 color,
        Texture? texture
    )
    {
        var region = Sprite!.Region;
        var uvPerPixel = (uvMax - uvMin) / new Vector2(Math.Max(1, region.Width), Math.Max(1, region.Height));
        var shrinkX = Math.Min(1, rect.Width / Math.Max(1e-3f, border.X + border.Z));
        var shrinkY = Math.Min(1, rect.Height / Math.Max(1e-3f, border.Y + border.W));
        Span<float> xs = [rect.X, rect.X + border.X * shrinkX, rect.XMax - border.Z * shrinkX, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * shrinkY, rect.YMax - border.W * shrinkY, rect.YMax];
        // The texture's border stays in texture pixels; only its drawn size follows the scale.
        var sb = Sprite.Border;
        Span<float> us = [uvMin.X, uvMin.X + sb.X * uvPerPixel.X, uvMax.X - sb.Z * uvPerPixel.X, uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y + sb.Y * uvPerPixel.Y, uvMax.Y - sb.W * uvPerPixel.Y, uvMax.Y];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                continue;
            mesh.AddQuad(
                new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                new Vector2(us[i], vs[j]),
                new Vector2(us[i + 1], vs[j + 1]),
                color,
                texture
            );
        }
    }

    private void AddFilled(UIMesh mesh, Rect rect, Vector2 uvMin, Vector2 uvMax, Color32 color, Texture? texture)
    {
        var amount = Math.Clamp(FillAmount, 0, 1);
        if (amount <= 0)
            return;
        if (FillMethod != FillMethod.Radial360)
        {
            var horizontal = FillMethod == FillMethod.Horizontal;
            var fromFar = FillOrigin != FillOrigin.BottomOrLeft;
            var r = rect;
            var u0 = uvMin;
            var u1 = uvMax;
            if (horizontal)
            {
                var w = rect.Width * amount;
                var uw = (uvMax.X - uvMin.X) * amount;
                r = fromFar ? rect with { X = rect.XMax - w, Width = w } : rect with { Width = w };
                (u0.X, u1.X) = fromFar ? (uvMax.X - uw, uvMax.X) : (uvMin.X, uvMin.X + uw);
            }
            else
            {
                var h = rect.Height * amount;
                var uh = (uvMax.Y - uvMin.Y) * amount;
                r = fromFar ? rect with { Y = rect.YMax - h, Height = h } : rect with { Height = h };
                (u0.Y, u1.Y) = fromFar ? (uvMax.Y - uh, uvMax.Y) : (uvMin.Y, uvMin.Y + uh);
            }
            mesh.AddQuad(r, u0, u1, color, texture);
            return;
        }
        AddRadial(mesh, rect, uvMin, uvMax, color, texture, amount);
    }

    /// <summary>
    /// A pie of the rectangle: up to four quarter quads around the centre, the last one cut at the fill angle.
    /// Angles are measured in the unit square, so quarters meet the rectangle's corners.
    /// </summary>
    private void AddRadial(
        UIMesh mesh,
        Rect rect,
        Vector2 uvMin,
        Vector2 uvMax,
        Color32 color,
        Texture? texture,
        float amount
    )
    {
        // Start direction per origin: bottom, right, top, left; angles counter-clockwise from +x.
        var start = FillOrigin switch
        {
            FillOrigin.RightOrTop => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sign = FillClockwise ? -1f : 1f;
        var centre = new UIVertex(rect.Center, color, (uvMin + uvMax) / 2);
        for (var quarter = 0; quarter < 4; quarter++)
        {
            var portion = Math.Clamp(amount * 4 - quarter, 0, 1);
            if (portion <= 0)
                break;
            var a0 = start + sign * 90 * quarter;
            var a1 = a0 + sign * 90 * portion;
            var p0 = Corner(a0);
            var pMid = Corner(a0 + sign * 45);
            var p1 = Corner(a1);
            var second = portion > 0.5f ? pMid : p1;
            mesh.AddQuad(centre, p0, second, p1, texture);
        }

        UIVertex Corner(float degrees)
        {
            var rad = degrees * MathF.PI / 180;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            var onSquare = dir / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            var t = (onSquare + Vector2.One) / 2;
            var position = rect.Min + t * rect.Size();
            return new UIVertex(position, color, uvMin + t * (uvMax - uvMin));
        }
    }
}

/// <summary>A copy of the graphic's quads drawn behind it, offset and tinted.</summary>
public sealed class UIShadow : Component, IMeshModifier
{
    public Color EffectColor = new(0, 0, 0, 0.5f);
    public Vector2 EffectDistance = new(1, -1);

    public void ModifyMesh(UIMesh mesh)
    {
        var count = mesh.Vertices.Count;
        var quads = mesh.QuadCount;
        // Shadow quads go first so that they draw behind; the originals are appended after them.
        for (var i = 0; i < count; i++)
            mesh.Vertices.Add(mesh.Vertices[i]);
        for (var q = 0; q < quads; q++)
            mesh.QuadTextures.Add(mesh.QuadTextures[q]);
        Color32 shade = EffectColor;
        for (var i = 0; i < count; i++)
        {
            var v = mesh.Vertices[i];
            v.Position += EffectDistance;
            v.Color = new Color32(shade.R, shade.G, shade.B, (byte)(shade.A * v.Color.A / 255));
            mesh.Vertices[i] = v;
        }
    }
}
