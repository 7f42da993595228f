/*
 * Turns the items that UISystem builds each frame into textured quads, in list order, so later
 * items cover earlier ones. Draw2D sets the clip for each item and picks a texture and its
 * coordinates by the kind of graphic; images, carets and glyphs then all end in DrawQuad. Window
 * heights and clips depend on screenHeight, which Draw2D must set before anything else uses it.
 * Sprite textures are uploaded on first use and held until Dispose.
 */
using System.Numerics;
using Gravemire.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Draws the interface's draw list over the scene: every image, raw image, text and caret as quads with the
/// element's full transform (rotation and mirroring too), clipped by masks. Texts are drawn glyph by glyph
/// at the pen positions the engine laid out, so what the window shows matches what the engine measured.
/// Interface space counts y up from the bottom; the window counts it down from the top.
/// </summary>
internal sealed class UILayer : IWindowLayer
{
    /// <summary>
    /// Keyed by object identity, so each Sprite object has its own texture. Pixels changed after
    /// the first upload do not reach the screen, because the entry is reused.
    /// </summary>
    readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    UIRect? activeClip;
    int screenHeight;

    public void Draw2D()
    {
        if (!World.Exists || World.Current.FindSystem<UISystem>() is not { } ui) return;
        var items = ui.Draw.Build();
        if (items.Count == 0) return;
        screenHeight = RL.GetScreenHeight();
        // Raylib batches vertices and draws them later with whatever state is then set, so the
        // scene's pending vertices must go out before culling changes.
        Rlgl.DrawRenderBatchActive();
        // A mirrored element reverses the winding of its quad, and culling would then hide it.
        Rlgl.DisableBackfaceCulling();
        activeClip = null;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Color.a <= 0f) continue;
            SetClip(item.Clip);
            var color = Convert.Color(item.Color);
            if (item.Kind == UIDrawKind.Caret)
            {
                DrawQuad(Rlgl.GetTextureIdDefault(), item.Rect, Full, item.ToScreen, color);
                continue;
            }
            switch (item.Graphic)
            {
                case Engine.UI.Image image:
                    var (area, uv) = image.FilledArea(item.Rect);
                    DrawQuad(TextureOf(image.sprite), area, TextureCoordinates(uv), item.ToScreen, color);
                    break;
                case RawImage raw:
                    DrawQuad(TextureOf(raw.texture), item.Rect, Full, item.ToScreen, color);
                    break;
                case Text text:
                    DrawText(text, item.ToScreen, color);
                    break;
            }
        }
        // The clip ends first, and the last quads are flushed while culling is still off; only
        // then is it turned on again for later drawing.
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Texture coordinates as (left, top, right, bottom) of the texture, whose rows run top down.</summary>
    readonly record struct TexCoords(float U0, float V0, float U1, float V1);

    static readonly TexCoords Full = new(0, 0, 1, 1);

    /// <summary>
    /// The incoming rect counts v up from the bottom and TexCoords down from the top: Y 0.5 with
    /// YMax 1 gives V0 0 and V1 0.5, the upper half.
    /// </summary>
    static TexCoords TextureCoordinates(UIRect uv) => new(uv.X, 1f - uv.YMax, uv.XMax, 1f - uv.Y);

    uint TextureOf(Sprite? sprite)
    {
        // Raylib's default texture is a single white pixel, so an element without a sprite is a
        // plain rectangle of its colour.
        if (sprite == null) return Rlgl.GetTextureIdDefault();
        if (!textures.TryGetValue(sprite, out var texture))
        {
            texture = Upload(sprite);
            textures[sprite] = texture;
        }
        return texture.Id;
    }

    static unsafe Texture2D Upload(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            // The image only borrows the pinned pixels for the upload, so it must not be given to
            // UnloadImage, which would free memory that Raylib does not own.
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    unsafe void DrawText(Text text, Matrix3x2 toScreen, Raylib_cs.Color color)
    {
        var font = Fonts.Main;
        if (font.Texture.Id == 0) return;
        var layout = text.Layout();
        // The font's glyph measures are in pixels at BaseSize, so each is multiplied by this to
        // reach the text's size.
        float scale = text.fontSize / font.BaseSize;
        float pad = font.GlyphPadding;
        float width = font.Texture.Width, height = font.Texture.Height;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == ' ') continue;
            int index = RL.GetGlyphIndex(font, g.Codepoint);
            var source = font.Recs[index];
            var info = font.Glyphs[index];
            // The quad and its texture area both grow by the padding on every side, so the glyph
            // keeps its scale: a source 10 wide with padding 4 at scale 0.5 gives (10 + 8) * 0.5 =
            // 9.
            float w = (source.Width + 2 * pad) * scale, h = (source.Height + 2 * pad) * scale;
            float left = g.X + (info.OffsetX - pad) * scale;
            // OffsetY counts down from the line's top while y here counts up, hence the
            // subtraction: LineTop 100, offset 6, padding 4 and scale 0.5 give 99.
            float top = g.LineTop - (info.OffsetY - pad) * scale;
            var coords = new TexCoords((source.X - pad) / width, (source.Y - pad) / height,
                (source.X + source.Width + pad) / width, (source.Y + source.Height + pad) / height);
            DrawQuad(font.Texture.Id, new UIRect(left, top - h, w, h), coords, toScreen, color);
        }
    }

    /// <summary>One textured quad: a local rect through the element's matrix, turned to the window's y-down pixels.</summary>
    void DrawQuad(uint texture, UIRect rect, TexCoords uv, Matrix3x2 toScreen, Raylib_cs.Color color)
    {
        if (rect.Width == 0 || rect.Height == 0) return;
        // Each corner goes through the matrix by itself, which is what lets a quad rotate or
        // mirror; the order here must match the texture coordinates below.
        var topLeft = Window(new Vector2(rect.X, rect.YMax), toScreen);
        var bottomLeft = Window(new Vector2(rect.X, rect.Y), toScreen);
        var bottomRight = Window(new Vector2(rect.XMax, rect.Y), toScreen);
        var topRight = Window(new Vector2(rect.XMax, rect.YMax), toScreen);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.U0, uv.V0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uv.U0, uv.V1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V0); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    Vector2 Window(Vector2 local, Matrix3x2 toScreen)
    {
        var screen = Vector2.Transform(local, toScreen);
        return new Vector2(screen.X, screenHeight - screen.Y);
    }

    /// <summary>
    /// An unchanged clip returns early, since each scissor change flushes the batch; neighbours
    /// under one mask can share a draw.
    /// </summary>
    void SetClip(UIRect? clip)
    {
        if (clip == activeClip) return;
        if (activeClip != null) RL.EndScissorMode();
        activeClip = clip;
        if (clip is not { } c) return;
        // The scissor wants the top edge counted from the window's top: height 720 and a clip from
        // 100 to 150 give y 570. Negative sizes become 0.
        int x = (int)MathF.Floor(c.X), y = (int)MathF.Floor(screenHeight - c.YMax);
        RL.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.Width)), Math.Max(0, (int)MathF.Ceiling(c.Height)));
    }

    /// <summary>
    /// Needs the window's graphics context to be still open.
    /// </summary>
    public void Dispose()
    {
        foreach (var texture in textures.Values) RL.UnloadTexture(texture);
        textures.Clear();
    }
}
