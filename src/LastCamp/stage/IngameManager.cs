using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>The game manager of the camp and the stage. (Placeholder shell: the run flow replaces it.)</summary>
public class IngameManager : Behaviour
{
}
