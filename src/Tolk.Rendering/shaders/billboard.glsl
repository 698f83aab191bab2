// Far trees: one card a tree, turned to the camera, showing the nearest of eight views baked at load.
uniform sampler2D tCards;
uniform vec4 uCardSizes[7]; // half width, height per kind

#ifdef VERTEX
out vec2 vUv;
out vec3 vTint;
out float vFog;
out float vLight;
void main() {
    int kind = int(iExtra.y + 0.5);
    vec3 d = normalize(vec3(uEye.x - iPlace.x, 0.0001, uEye.z - iPlace.z) * vec3(1.0, 0.0, 1.0) + vec3(0.0, 0.0, 0.0001));
    // Views were baked from eight bearings; the tree's own yaw turns which one faces us.
    float bearing = atan(d.x, d.z) - iTint.w;
    float view = mod(floor(bearing / 6.2831853 * 8.0 + 0.5), 8.0);
    vec2 size = uCardSizes[kind].xy;
    vec3 side = vec3(d.z, 0.0, -d.x);
    vec3 p = iPlace.xyz + (side * -aPosition.x * size.x + vec3(0.0, (aPosition.y * 0.5 + 0.5) * size.y, 0.0)) * iPlace.w;
    p += wind(p) * 0.1 * (aPosition.y + 1.0);
    vUv = (vec2(view, float(kind)) + aPosition.xy * 0.4375 + 0.5) / 8.0;
    vTint = iTint.rgb;
    vFog = fogAt(p);
    vLight = mix(0.35, 1.0, shadowOne(iPlace.xyz + vec3(0.0, size.y * 0.55 * iPlace.w, 0.0) + uTowardsSun * size.x * 1.2));
    gl_Position = uViewProjection * vec4(p, 1.0);
}
#else
in vec2 vUv;
in vec3 vTint;
in float vFog;
in float vLight;
out vec4 fragColor;
void main() {
    vec4 t = texture(tCards, vUv);
    if (t.a < 0.42) discard;
    vec3 lit = t.rgb / max(t.a, 0.01) * 2.0;
    fragColor = vec4(mix(tone(vTint * lit * mix(0.55, 1.0, vLight)), uHaze, vFog), 1.0);
}
#endif
