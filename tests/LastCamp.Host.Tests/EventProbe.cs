using System.Collections;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>A behaviour whose methods animation events call; it writes down every call in order.</summary>
public class EventProbe : Behaviour
{
    public readonly List<string> calls = new();

    public void Hit() => calls.Add("Hit");
    private void Secret() => calls.Add("Secret");
    public void Mark(int n) => calls.Add($"Mark{n}");
    protected void Ratio(float r) => calls.Add($"Ratio{r}");
    internal void Say(string s) => calls.Add($"Say:{s}");
    public void Boom()
    {
        calls.Add("Boom");
        throw new InvalidOperationException("boom");
    }
    public void PlayState(string s)
    {
        calls.Add($"Play:{s}");
        GetComponent<Animator>()!.Play(s);
    }
    public void Hide()
    {
        calls.Add("Hide");
        gameObject.SetActive(false);
    }
    public IEnumerator Later()
    {
        calls.Add("Later:start");
        yield return null;
        calls.Add("Later:end");
    }

    // Only here so the compiler sees the private receiver used.
    internal void Touch() => Secret();
}
