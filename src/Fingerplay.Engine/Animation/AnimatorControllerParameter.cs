/*
 * Describes one parameter by name and type, with a default field for each kind of value; its hash
 * follows the current name.
 */
namespace Fingerplay.Engine.Animation;

public sealed class AnimatorControllerParameter
{
    public string name;
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;

    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
    }

    public int nameHash => Animator.StringToHash(name);
}
