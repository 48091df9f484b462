using Inkblade.Platform.Content;

// Level and template files set only the members a component marks [Designer]: everything else a
// component holds is its own running state.
[assembly: DesignerFieldsOnly]
