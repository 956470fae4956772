/*
 * Pins the JSON that Newtonsoft.Json makes of vectors and quaternions to their plain components,
 * without computed values such as Normalized, and reads a Vector3 back from the same text.
 */
using Engine.Mathematics;
using Newtonsoft.Json;

namespace Engine.Tests.Mathematics;

public sealed class JsonFormTests
{
    [Fact]
    public void VectorsAndRotationsWriteOnlyTheirComponents()
    {
        var text = JsonConvert.SerializeObject(new { Path = new[] { new Vector2(1f, 2f) }, Turn = Quaternion.Identity, At = new Vector3(1f, 0f, -1f) });

        Assert.Equal("{\"Path\":[{\"X\":1.0,\"Y\":2.0}],\"Turn\":{\"X\":0.0,\"Y\":0.0,\"Z\":0.0,\"W\":1.0},\"At\":{\"X\":1.0,\"Y\":0.0,\"Z\":-1.0}}", text);
        Assert.Equal(new Vector3(1f, 0f, -1f), JsonConvert.DeserializeObject<Vector3>("{\"X\":1.0,\"Y\":0.0,\"Z\":-1.0}"));
    }
}
