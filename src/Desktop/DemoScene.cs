/*
 * Fills the world with a ring of spinning markers and two lines of text under a camera looking
 * straight down, then adds the interface and physics demos to the same world. Build only creates
 * objects; from there the components drive themselves, such as Spinner, which turns its marker on
 * each update.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Desktop;

/// <summary>A small scene that shows what the engine draws: a top-down camera, sprites and text in Latin and Cyrillic.</summary>
internal static class DemoScene
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 20f, 0f);
        // Looking down with forward as the up direction puts world +Z at the top of the screen,
        // which is why the layout uses x and z and leaves y at 0.
        cameraObject.Transform.Rotation = Quaternion.LookRotation(Vector3.Down, Vector3.Forward);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;

        var font = Resources.LoadFont("Fonts/DejaVuSans", 64);
        for (var i = 0; i < 7; i++)
        {
            var angle = i * MathF.PI * 2f / 7f;
            var ship = new SceneObject($"Marker {i}");
            ship.Transform.Position = new Vector3(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 3f);
            var sprite = ship.AddComponent<SpriteRenderer>();
            sprite.Size = new Vector2(1f, 1f);
            // Dividing by 6, not 7, lets the last of the seven markers reach the second colour
            // exactly.
            sprite.Color = Color.Lerp(new Color(0.2f, 0.7f, 1f), new Color(1f, 0.4f, 0.2f), i / 6f);
            ship.AddComponent<Spinner>().Speed = 30f + i * 10f;
        }

        AddText(font, "Space Merge", new Vector3(0f, 0f, 6f), 0.9f);
        AddText(font, "Космический бой", new Vector3(0f, 0f, -6f), 0.7f);
        Demos.UiDemo.Build();
        Demos.PhysicsDemo.Build();
    }

    private static void AddText(Font? font, string text, Vector3 position, float size)
    {
        var label = new SceneObject(text);
        label.Transform.Position = position;
        var renderer = label.AddComponent<TextRenderer>();
        renderer.Font = font;
        renderer.Text = text;
        renderer.CharacterSize = size;
        renderer.SortingOrder = 10;
    }

    private sealed class Spinner : Component
    {
        public float Speed { get; set; }

        /// <summary>
        /// Scaling by the frame time keeps the turning rate the same at any frame rate.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, Speed * Time.DeltaTime, 0f));
    }
}
