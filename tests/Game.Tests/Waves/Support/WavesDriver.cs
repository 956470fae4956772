using Engine;
using Engine.Scene;
using Kor;

namespace Game.Tests.Waves.Support;

/// <summary>Steps the running level's waves on the fixed step, as the game manager's play routine does.</summary>
internal sealed class WavesDriver : Component
{
    protected override void OnFixedUpdate() => KorGameManager.LevelContext?.LevelController.KorFixedUpdate(Time.FixedDeltaTime);
}
