/*
 * Keeps passed tutorials as a list of names in preferences, with no cache: a query loads the list
 * into a new set, and a change edits that set and writes it all back. The overloads taking a type
 * use its enum name as the key, so renaming a member would orphan its stored pass.
 */
using Prefs;

namespace RingDuel.Game.Tutorial;

/// <summary>Which tutorials the player has passed: names in the plain preference "passed_tutorials", read anew each time.</summary>
public static class TutorialPassInfo
{
    public const string PassedTutorialsKey = "passed_tutorials";

    public static HashSet<string> PassedTutorials
    {
        // The caller gets its own copy, so edits last only if given to Save. Names match by case:
        // "throw" is not THROW.
        get
        {
            var passed = new HashSet<string>(StringComparer.Ordinal);
            var stored = CustomPlayerPrefs.GetObject<List<string>?>(PassedTutorialsKey, null, isSecured: false);
            if (stored is not null)
            {
                foreach (var name in stored)
                {
                    if (name is not null)
                    {
                        passed.Add(name);
                    }
                }
            }

            return passed;
        }
    }

    public static int PassedTutorialsCount => PassedTutorials.Count;

    public static bool IsTutorialPassed(TutorialType tutorialType) => IsTutorialPassed(tutorialType.ToString());

    public static bool IsTutorialPassed(string tutorialKey) => PassedTutorials.Contains(tutorialKey);

    public static void SetTutorialPassed(TutorialType tutorialType) => SetTutorialPassed(tutorialType.ToString());

    public static void SetTutorialPassed(string key)
    {
        var passed = PassedTutorials;
        passed.Add(key);
        Save(passed);
    }

    public static void ResetTutorial(TutorialType tutorialType) => ResetTutorial(tutorialType.ToString());

    public static void ResetTutorial(string key)
    {
        var passed = PassedTutorials;
        passed.Remove(key);
        Save(passed);
    }

    public static void ResetTutorials() => Save(new HashSet<string>());

    /// <summary>
    /// Null is stored as an empty list, which clears the passes. The List type and isSecured: false
    /// match what the getter reads.
    /// </summary>
    public static void Save(HashSet<string>? passedTutorials) =>
        CustomPlayerPrefs.SetObject(PassedTutorialsKey, (passedTutorials ?? new HashSet<string>()).ToList(), saveImmediately: true, isSecured: false);
}
