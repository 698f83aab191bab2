// Copies the drawn scene to the screen, smoothing edges and grading the picture as the quality asks.
uniform sampler2D tScene;

#ifdef VERTEX
out vec2 vUv;
void main() {
    vUv = aPosition.xy * 0.5 + 0.5;
    gl_Position = vec4(aPosition.xy, 0.0, 1.0);
}
#else
in vec2 vUv;
out vec4 fragColor;
void main() {
    vec3 k = texture(tScene, vUv).rgb;
#ifdef FXAA
    vec2 px = 1.0 / vec2(textureSize(tScene, 0));
    float a = texture(tScene, vUv + px * vec2(-0.5, -0.5)).g, b = texture(tScene, vUv + px * vec2(0.5, -0.5)).g;
    float c = texture(tScene, vUv + px * vec2(-0.5, 0.5)).g, e = texture(tScene, vUv + px * 0.5).g;
    vec2 dir = vec2(c + e - a - b, a + c - b - e);
    dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + 0.04), -2.0, 2.0) * px * 0.35;
    k = (k + texture(tScene, vUv + dir).rgb + texture(tScene, vUv - dir).rgb) / 3.0;
#endif
#ifdef GRADE
    vec2 q = vUv - 0.5;
    k *= 1.0 - dot(q, q) * 0.3;
    float glow = SS(1.15, 0.0, length((vUv - vec2(-0.05, 1.1)) * vec2(1.3, 1.0)));
    k = 1.0 - (1.0 - k) * (1.0 - vec3(1.0, 0.85, 0.55) * glow * glow * 0.3);
#endif
    fragColor = vec4(k, 1.0);
}
#endif
