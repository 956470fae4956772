using Engine;
using Engine.Scene;
using Kor;

namespace Headless;

/// <summary>Steps the running level's waves on the fixed step, as the game manager's play routine does.</summary>
public sealed class WavesDriver : Component
{
    protected internal override void OnFixedUpdate() => KorGameManager.LevelContext?.LevelController.KorFixedUpdate(Time.FixedDeltaTime);
}
