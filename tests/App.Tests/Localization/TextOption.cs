/*
 * Answers whether text is localized with a value fixed at construction.
 */
using Localization.Scripts;

namespace App.Tests.Localization;

internal sealed class TextOption(bool localizeText) : ILocalizeTextOption
{
    public bool LocalizeText { get; } = localizeText;
}
